using Engine;

namespace StandardAssets;

/// <summary>
/// Holds the switch from the boot scene to the game scene until every open load operation is closed, then hands it
/// to the loader of the configured loading type, which switches behind a fade to black.
/// </summary>
public sealed partial class LoadScript : Component
{
    public static LoadScript? loadScript;
    public static float loadProgress;
    private static int _loadOperation;
    private readonly List<Action> loadEnd = new();

    /// <summary>The open load operations holding the scene switch.</summary>
    public static int OpenLoadOperations => _loadOperation;

    /// <summary>Opens (<paramref name="add"/> true) or closes one load operation; <paramref name="debug"/> is a label only.</summary>
    public static void AddLoadOperation(bool add, string debug)
    {
        _loadOperation += add ? 1 : -1;
        loadScript?.CheckLoadOperations();
    }

    public void CheckLoadOperations()
    {
        if (_loadOperation > 0 || loadEnd.Count == 0)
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

    internal static void ResetRunState()
    {
        loadScript = null;
        loadProgress = 0f;
        _loadOperation = 0;
    }
}
