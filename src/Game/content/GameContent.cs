using Engine;

/// <summary>Everything the game puts into a runtime before the first frame: its scenes and its resources.</summary>
public static class GameContent
{
    public const int BootScene = 0;
    public const int GameScene = 1;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(BootScene, new BootSceneBuilder());
        runtime.Scenes.Register(GameScene, new GameSceneBuilder());
    }

    /// <summary>Registers the content and asks for the boot scene, as the app does at launch.</summary>
    public static void Start(Runtime runtime)
    {
        Register(runtime);
        runtime.Scenes.Load(BootScene);
    }
}
