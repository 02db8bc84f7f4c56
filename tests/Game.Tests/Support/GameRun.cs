using Engine;
using StandardAssets;

namespace Game.Tests;

/// <summary>One run of the whole game, headless, with its own data folder; as the app does at launch.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="seed">The game's random source, as the app's --seed option sets it; the app's default when none.</param>
    /// <param name="levelFolder">Where the levels are read from; the shipped levels when none.</param>
    /// <param name="language">The language for this run, as the app's --language option sets it; else the one in the
    /// settings file, else <paramref name="systemLanguage"/>, which stands for the machine's locale.</param>
    /// <param name="developerBuild">A tester's run, as the app's --developer option asks for.</param>
    public GameRun(string? dataFolder = null, float frameTime = 1f / 60f, int? seed = null, string? levelFolder = null,
        Language? language = null, Language systemLanguage = Language.English, bool developerBuild = false)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? NewDataFolder();
        Log = new Log { EchoToConsole = false };
        Capture = new LogCapture(Log);
        Runtime = seed is { } value
            ? new Runtime(new RuntimeOptions { Log = Log, DataFolder = DataFolder, Seed = value })
            : new Runtime(new RuntimeOptions { Log = Log, DataFolder = DataFolder });
        Host = new HeadlessHost(Runtime, frameTime);
        GameContent.Start(Runtime, new GamePlatform
        {
            Haptics = Haptics, SystemLanguage = () => systemLanguage, DeveloperBuild = developerBuild,
        }, levelFolder, language);
    }

    public static string NewDataFolder() =>
        Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));

    public string DataFolder { get; }
    public string SavePath => Path.Combine(DataFolder, "save.data");
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Log Log { get; }
    public LogCapture Capture { get; }
    public RecordingHaptics Haptics { get; } = new();

    /// <summary>Boots through to the game scene and waits until the level's start-up has finished.</summary>
    public GameRun BootToMenu()
    {
        bool ready = Host.RunUntil(() => Level.scr is { startupPhase: 3 }, maxFrames: 600);
        Assert.True(ready, "the game scene did not finish its start-up");
        return this;
    }

    /// <summary>After a scene reload: waits for the new level to finish its start-up.</summary>
    public GameRun BootToMenuAgain()
    {
        var old = Level.scr;
        Assert.True(Host.RunUntil(() => Level.scr is { startupPhase: 3 } level && level != old, maxFrames: 600),
            "the reloaded game scene did not finish its start-up");
        return this;
    }

    public GameRun StartPlay()
    {
        PanelManager.manager!.StartGame();
        return this;
    }

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public bool PanelShown(PanelType kind) =>
        Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<PanelTypeHolder>(includeInactive: true))
            .First(holder => holder.panelType == kind).SceneObject.ActiveSelf;

    public void Dispose()
    {
        Capture.Dispose();
        Runtime.Dispose();
        if (_ownsFolder && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
