using Engine;

namespace StandardAssets;

/// <summary>
/// Holds the switch from the boot scene to the game scene until every open load operation is closed, then hands it
/// to the loader of the configured loading type, which switches behind a fade to black.
/// </summary>
public sealed partial class LoadScript : Component
{
    public static LoadScript? loadScript
    {
        get => RunState.Current.loadScript;
        set => RunState.Current.loadScript = value;
    }

    public static float loadProgress
    {
        get => RunState.Current.loadProgress;
        set => RunState.Current.loadProgress = value;
    }

    private readonly List<Action> loadEnd = new();

    /// <summary>The open load operations holding the scene switch.</summary>
    public static int OpenLoadOperations => RunState.Current.loadOperations;

    /// <summary>Opens (<paramref name="add"/> true) or closes one load operation; <paramref name="debug"/> is a label only.</summary>
    public static void AddLoadOperation(bool add, string debug)
    {
        RunState.Current.loadOperations += add ? 1 : -1;
        loadScript?.CheckLoadOperations();
    }

    public void CheckLoadOperations()
    {
        if (OpenLoadOperations > 0 || loadEnd.Count == 0)
            return;
        foreach (var callback in loadEnd.ToArray())
            callback();
    }

    public static float GetLoadProgress() => loadProgress;

    private void AddLoadEnd(Action callback) => loadEnd.Add(callback);

    private void RemoveLoadEnd(Action callback) => loadEnd.Remove(callback);

    protected override void OnCreate()
    {
        loadScript = this;
        AddLoadOperation(true, "Init");
    }

    // The loader's object is not kept alive: it goes with the boot scene.
    protected override void OnFirstFrame()
    {
        var loader = CreateObject("Loader");
        if (SA.Settings.loadSettings.loadingType == SettingsData.LoadingType.@async)
            loader.AddComponent<AsyncLoad>();
        else
            loader.AddComponent<DirectlyLoad>();
    }
}
