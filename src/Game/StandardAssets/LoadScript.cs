using Engine;

namespace StandardAssets;

/// <summary>
/// Holds the switch from the boot scene to the game scene until every open load operation is closed, then loads it
/// behind a fade to black.
/// </summary>
public sealed class LoadScript : Component
{
    public static LoadScript? loadScript;
    public static float loadProgress;
    private static int _loadOperation;
    private readonly List<Action> loadEnd = new();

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

    internal void AddLoadEnd(Action callback) => loadEnd.Add(callback);

    protected override void OnCreate()
    {
        loadScript = this;
        AddLoadOperation(true, "Init");
    }

    protected override void OnFirstFrame()
    {
        var loader = CreateObject("Loader");
        loader.AddComponent<DirectlyLoad>();
    }

    internal static void ResetRunState()
    {
        loadScript = null;
        loadProgress = 0f;
        _loadOperation = 0;
    }

    /// <summary>Loads the game scene in one go once the count reaches zero.</summary>
    public sealed class DirectlyLoad : Component
    {
        protected override void OnCreate()
        {
            loadScript?.AddLoadEnd(Load);
            loadProgress = 1f;
        }

        protected override void OnFirstFrame() => FadeScript.StartFade(false, null);

        public void Load() => FadeScript.StartFade(true, () =>
        {
            SA.LoadScene(1);
            EventScript.LoadSceneFinished();
        });
    }
}
