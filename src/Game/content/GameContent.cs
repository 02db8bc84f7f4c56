using Engine;
using StandardAssets;

/// <summary>Everything the game puts into a runtime before the first frame: its scenes and its resources.</summary>
public static class GameContent
{
    public const int BootScene = 0;
    public const int GameScene = 1;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(BootScene, new BootSceneBuilder());
        runtime.Scenes.Register(GameScene, new GameSceneBuilder());
        LevelTemplates.Register(runtime.Resources);
    }

    /// <summary>Starts a run of the game: fresh run-wide state, the content, and the boot scene.</summary>
    public static void Start(Runtime runtime, GamePlatform? platform = null)
    {
        ResetRunState();
        GamePlatform.Current = platform ?? new GamePlatform();
        Register(runtime);
        runtime.Scenes.Load(BootScene);
    }

    // The state that lives for a whole run sits in static fields; a new run (a new runtime) starts it afresh.
    private static void ResetRunState()
    {
        SA.ResetRunState();
        LoadScript.ResetRunState();
        EventScript.ResetRunState();
        FadeScript.fadeScript = null;
        PanelManager.manager = null;
        GameManager.instance = null;
        GameManager.canPlayHaptic = false;
        LevelSpawnManager.scr = null;
        LevelSpawnManager.ResetRunState();
        Level.scr = null;
        Player.scr = null;
        CameraController.scr = null;
    }
}
