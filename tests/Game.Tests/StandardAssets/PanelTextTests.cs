/*
 * Checks the text GetCurrentLevel writes into a TextElement, and that DisableOnRelease switches
 * its object off in a release build. Most tests fill the static SA.Settings and SA.SaveData, and
 * some the run's localization, before the component is created, because it reads them in its first
 * frame. Static values outlive a test, so those that change them put back null or a fresh
 * SettingsData at the end. The win test plays a full GameRun instead.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class PanelTextTests
{
    private static TextElement LevelText(BareScene scene, GetCurrentLevel.TextType kind)
    {
        var obj = scene.Create("Level");
        obj.AddComponent<TextElement>();
        // The kind must be set before the frame below, in which the text is written.
        obj.AddComponent<GetCurrentLevel>().textType = kind;
        scene.StepFrames(1);
        return obj.GetComponent<TextElement>()!;
    }

    /// <summary>
    /// A completed text shows the saved count as it is, since the win is already counted: 12 gives
    /// LEVEL 12. The other kinds show the count plus one, the level being played: 4 gives LEVEL 5.
    /// </summary>
    [Theory]
    [InlineData(GetCurrentLevel.TextType.level, 0, "LEVEL 1")]
    [InlineData(GetCurrentLevel.TextType.levelCompleted, 1, "LEVEL 1 COMPLETED!")]
    [InlineData(GetCurrentLevel.TextType.levelFailed, 0, "LEVEL 1 FAILED!")]
    [InlineData(GetCurrentLevel.TextType.level, 4, "LEVEL 5")]
    [InlineData(GetCurrentLevel.TextType.levelCompleted, 12, "LEVEL 12 COMPLETED!")]
    public void A_level_text_names_the_level_just_played_or_about_to_be(GetCurrentLevel.TextType kind, int won, string shown)
    {
        using var scene = new BareScene();
        SA.Settings = new SettingsData();
        SA.SaveData = new SaveData { level = won };

        var text = LevelText(scene, kind);
        // The count rises after the text was written, and a further frame must not refresh it:
        // LEVEL 5 stays and does not turn into LEVEL 6.
        SA.SaveData.level += 1;
        scene.StepFrames(1);

        Assert.Equal(shown, text.Content);
        SA.SaveData = null;
    }

    [Theory]
    [InlineData(Language.English, "LEVEL 5 COMPLETED!")]
    [InlineData(Language.Chinese, "关卡 5 完成！")]
    public void A_level_text_takes_its_words_from_the_string_table_over_the_settings_asset(Language language, string shown)
    {
        using var scene = new BareScene();
        SA.Settings = new SettingsData();
        // A word found in no expected text, so the test fails if the settings asset wins over the
        // string table.
        SA.Settings.uiSettings.levelText = "STAGE";
        SA.SaveData = new SaveData { level = 5 };
        var texts = RunState.Current.localization = Localization.Load(scene.Log);
        texts.Language = language;

        Assert.Equal(shown, LevelText(scene, GetCurrentLevel.TextType.levelCompleted).Content);
        SA.SaveData = null;
        SA.Settings = new SettingsData();
    }

    [Fact]
    public void Where_no_string_table_has_the_line_the_settings_asset_writes_it()
    {
        using var scene = new BareScene();
        SA.Settings = new SettingsData();
        SA.Settings.uiSettings.levelText = "STAGE";
        SA.Settings.uiSettings.levelFailedText = "LOST";
        SA.SaveData = new SaveData { level = 5 };
        // Nothing has been loaded into this table, so each word falls back to the settings asset;
        // 5 levels won and a failed try give "STAGE 6 LOST".
        RunState.Current.localization = new Localization();

        Assert.Equal("STAGE 6 LOST", LevelText(scene, GetCurrentLevel.TextType.levelFailed).Content);
        SA.SaveData = null;
        SA.Settings = new SettingsData();
    }

    [Fact]
    public void After_a_win_the_win_panel_reads_the_level_just_won()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        // The win comes before the text object exists, so the text reads the count already raised
        // to 1.
        GameManager.instance!.Win();

        var obj = run.Runtime.CreateObject("Result");
        obj.AddComponent<TextElement>();
        obj.AddComponent<GetCurrentLevel>().textType = GetCurrentLevel.TextType.levelCompleted;
        run.StepFrames(1);

        Assert.Equal("LEVEL 1 COMPLETED!", obj.GetComponent<TextElement>()!.Content);
    }

    [Theory]
    [InlineData(SettingsData.BuildType.release, false)]
    [InlineData(SettingsData.BuildType.development, true)]
    public void Development_objects_are_gone_from_a_release_build(SettingsData.BuildType build, bool active)
    {
        using var scene = new BareScene();
        SA.Settings = new SettingsData();
        // Must be set before the component's first frame, when the object is either switched off
        // or left alone.
        SA.Settings.releaseSettings.buildType = build;

        var obj = scene.Create("Dev only");
        obj.AddComponent<DisableOnRelease>();
        scene.StepFrames(1);

        Assert.Equal(active, obj.ActiveSelf);
        SA.Settings = new SettingsData();
    }
}
