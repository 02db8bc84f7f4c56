/*
 * Checks which language a run shows and where that choice is kept. Runs are booted over a data
 * folder whose settings file the tests write or read, and the texts are taken from the labels in
 * the active scene. One slow test has a bot play the same levels in both languages and compares
 * the log, the analytics and the save.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public sealed class LanguageChoiceTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();

    /// <summary>
    /// The folder has to exist before a run does, because a test may write the settings file into
    /// it first.
    /// </summary>
    public LanguageChoiceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => PlayerSettingsFile.PathIn(_folder);

    // The text of that key on the screen.
    private static string Shown(GameRun run, TextKey key) => run.Runtime.Scenes.Active.Roots
        .SelectMany(root => root.GetComponentsInChildren<LocalizedText>())
        .First(label => label.key == key).GetComponent<TextElement>()!.Content;

    /// <summary>
    /// Looks through inactive objects too, unlike Shown, so the line is found even while its panel
    /// is hidden; First throws if there is none.
    /// </summary>
    private static string LevelLine(GameRun run) => run.Runtime.Scenes.Active.Roots
        .SelectMany(root => root.GetComponentsInChildren<GetCurrentLevel>(includeInactive: true))
        .First(line => line.textType == GetCurrentLevel.TextType.level).GetComponent<TextElement>()!.Content;

    [Theory]
    [InlineData(null, Language.Chinese, null, "开始")]
    [InlineData(null, Language.English, null, "START")]
    [InlineData("{ \"volume\": 0.5 }", Language.Chinese, null, "开始")]
    [InlineData("{ \"volume\": 0.5, \"language\": \"en\" }", Language.Chinese, null, "START")]
    [InlineData("{ \"language\": \"zh\" }", Language.English, null, "开始")]
    [InlineData("{ \"language\": \"zh\" }", Language.Chinese, Language.English, "START")]
    [InlineData(null, Language.English, Language.Chinese, "开始")]
    public void The_run_shows_its_override_else_the_players_pick_else_the_systems_language(string? file,
        Language system, Language? forThisRun, string start)
    {
        // With no file given none is written, and the last assertion then demands that the run has
        // not created one: null must equal null.
        if (file is not null)
            File.WriteAllText(SettingsPath, file);
        using var run = new GameRun(_folder, language: forThisRun, systemLanguage: system).BootToMenu();

        Assert.Equal(start, Shown(run, TextKeys.Start));
        Assert.Equal(start == "START" ? "LEVEL 1" : "关卡 1", LevelLine(run));
        // Only the player's own pick goes into the file.
        Assert.Equal(file, File.Exists(SettingsPath) ? File.ReadAllText(SettingsPath) : null);
    }

    [Fact]
    public void A_pick_on_the_settings_screen_applies_at_once_to_every_screen_and_lasts_into_the_next_run()
    {
        // The block ends the first run before the next one opens the same folder, so the pick has
        // to come back from what is on disk.
        using (var run = new GameRun(_folder).BootToMenu())
        {
            // A panel brings its contents in one after another: a second is time enough for all of them.
            PanelManager.manager!.SettingsPanel();
            run.StepFrames(60);
            // The pause overlay carries SettingsControls as well, so the panel type on the same
            // object picks out those of the settings panel.
            var controls = run.Runtime.Scenes.Active.Roots
                .SelectMany(root => root.GetComponentsInChildren<SettingsControls>(includeInactive: true))
                .First(c => c.SceneObject.GetComponent<PanelTypeHolder>() is { panelType: PanelType.settings });
            Assert.Equal("SETTINGS", Shown(run, TextKeys.Settings));

            controls.NextLanguage();
            run.StepFrames(1);
            Assert.Equal(("设置", "语言：中文", "声音"),
                (Shown(run, TextKeys.Settings), Shown(run, TextKeys.LanguageName), Shown(run, TextKeys.TabSound)));

            PanelManager.manager.MenuPanel();
            run.StepFrames(60);
            Assert.Equal(("开始", "关卡 1"), (Shown(run, TextKeys.Start), LevelLine(run)));
        }

        // The system language is English here, so Chinese can come only from the saved pick.
        using var next = new GameRun(_folder, systemLanguage: Language.English).BootToMenu();
        Assert.Equal("开始", Shown(next, TextKeys.Start));
        // Compares the whole settings value: everything but the language must still be at its
        // default.
        Assert.Equal(new PlayerSettings(Language: Language.Chinese), PlayerSettings.Of(next.Runtime));
    }

    [Fact]
    public void A_pick_on_the_pause_screen_rewrites_the_tutorial_text_under_it()
    {
        using var run = new GameRun(_folder, systemLanguage: Language.Chinese).BootToMenu().StartPlay();
        var tutorial = GameManager.instance!.tutorialText!.GetComponent<LocalizedText>()!;
        // The numbers 1 and 5 are handed over only here, so the label has to keep them to write
        // the text anew in the other language.
        tutorial.Show(TextKeys.TutorialCatch, 1, 5);
        var pause = run.Runtime.Scenes.Active.Roots.SelectMany(root => root.GetComponentsInChildren<PauseOverlay>()).First();
        pause.Pause();
        run.StepFrames(1);
        Assert.Equal("抓人\n1 / 5", tutorial.GetComponent<TextElement>()!.Content);

        pause.overlay!.GetComponent<SettingsControls>()!.NextLanguage();
        run.StepFrames(1);

        Assert.Equal("CATCH PEOPLE\n1 / 5", tutorial.GetComponent<TextElement>()!.Content);
        Assert.Contains("\"language\": \"en\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    // The bot plays the first two shipped levels; what the game records must not tell which language was shown.
    private static (string Log, string Analytics, byte[] Save) Record(Language language)
    {
        using var run = new GameRun(language: language);
        // The recorder and the bot are in place before the boot, so what happens during it is
        // recorded too.
        var recording = RecordingPlatform.Install();
        var bot = LevelBot.Attach(run.Runtime);
        run.BootToMenu();
        // At 60 frames a second, 200 * 60 is 12,000 frames or 200 seconds of play, which bounds
        // the wait if the bot gets stuck.
        Assert.True(run.Host.RunUntil(() => bot.Results.Count >= 2, maxFrames: 200 * 60), "the bot did not finish two levels");
        // The data folder's path can differ between runs and would make two otherwise equal logs
        // unequal.
        string log = string.Join("\n", run.Capture.Entries.Select(e => e.Level + " " + e.Message))
            .Replace(run.DataFolder, "DATA", StringComparison.Ordinal);
        string analytics = string.Join("\n", recording.Analytics.Calls.Select(call =>
            $"{call.Sdk} {call.Kind} {call.Name} {call.Status} {call.Value} {string.Join(",", call.Parameters ?? Enumerable.Empty<KeyValuePair<string, EventValue>>())}"));
        return (log, analytics, File.ReadAllBytes(run.SavePath));
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void The_log_the_analytics_and_the_save_file_read_the_same_in_every_language()
    {
        var english = Record(Language.English);
        var chinese = Record(Language.Chinese);

        Assert.Equal(english.Log, chinese.Log);
        Assert.Equal(english.Analytics, chinese.Analytics);
        Assert.Equal(english.Save, chinese.Save);
    }
}
