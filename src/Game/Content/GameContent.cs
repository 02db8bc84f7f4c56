using Engine;
using StandardAssets;

/// <summary>Everything the game puts into a runtime before the first frame: its scenes and its resources.</summary>
public static class GameContent
{
    public const int BootScene = 0;
    public const int GameScene = 1;

    /// <summary>Registers the scenes, the characters' body, the prefabs and the levels of
    /// <paramref name="levelFolder"/> (the shipped levels when none is given); <paramref name="requireWinnable"/>
    /// refuses a level that can never be won.</summary>
    public static LevelLibrary Register(Runtime runtime, string? levelFolder = null, bool requireWinnable = true)
    {
        var prefabs = new PrefabLibrary();
        var levels = new LevelLibrary(levelFolder ?? LevelLibrary.DefaultFolder, prefabs, runtime.Log)
        {
            RequireWinnable = requireWinnable,
        };
        GameLayers.Configure(runtime.Physics);
        Humanoid.Register(runtime.Rendering.Bodies);
        prefabs.Register(runtime.Resources);
        levels.Register(runtime.Resources);
        SettingsDataFile.Register(runtime.Resources, runtime.Log);
        runtime.Scenes.Register(BootScene, new BootSceneBuilder());
        runtime.Scenes.Register(GameScene, new GameSceneBuilder(prefabs, levels));
        return levels;
    }

    /// <summary>Starts a run of the game: fresh run-wide state, the content, the string tables, the player's settings
    /// and the boot scene.</summary>
    /// <param name="language">Shown for this run only, in place of the player's pick or the system's language; the
    /// settings file keeps what it had.</param>
    public static void Start(Runtime runtime, GamePlatform? platform = null, string? levelFolder = null,
        Language? language = null, bool requireWinnable = true)
    {
        var state = runtime.Services.Set(new RunState { platform = platform ?? new GamePlatform() });
        Register(runtime, levelFolder, requireWinnable);
        state.localization = Localization.Load(runtime.Log);
        state.localization.Language = state.platform.SystemLanguage();
        PlayerSettingsFile.Load(PlayerSettingsFile.PathIn(runtime.DataFolderPath), runtime.Log).ApplyTo(runtime);
        runtime.Audio.Music = "bed";
        state.records = LevelRecordsFile.Load(LevelRecordsFile.PathIn(runtime.DataFolderPath), runtime.Log);
        if (language is { } forThisRun)
            state.localization.Language = forThisRun;
        runtime.Scenes.Load(BootScene);
    }
}
