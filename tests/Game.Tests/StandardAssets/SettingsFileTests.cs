/*
 * Checks how SettingsData.json, and the TextSettings.json of text styles beside it, are turned
 * into a SettingsData. Each test writes its JSON through the Load helper, which calls
 * SettingsDataFile.Load, and then compares the fields and the captured warnings. The two files
 * fail differently: a bad field in the settings falls back to its default alone, while a fault in
 * the styles drops all the styles. Settings that cannot be read as one object give way to the
 * built-in ones.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly LogCapture _capture;

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_folder);
        // Capturing starts before any load, so each warning of the test's own loads is seen.
        _capture = new LogCapture(_log);
    }

    private string SettingsPath => Path.Combine(_folder, "SettingsData.json");

    /// <summary>
    /// Without styles no TextSettings.json is written. The styles file alone does not bring styles
    /// in when the settings can be read: there textStyles has to name it.
    /// </summary>
    private SettingsData Load(string settings, string? styles = null)
    {
        File.WriteAllText(SettingsPath, settings);
        if (styles is not null)
            File.WriteAllText(Path.Combine(_folder, "TextSettings.json"), styles);
        return SettingsDataFile.Load(SettingsPath, _log);
    }

    /// <summary>
    /// Single fails on no warning as well as on two, so reading this property also checks that a
    /// fault is reported exactly once. Entries of other levels are not counted.
    /// </summary>
    private string Warning => Assert.Single(_capture.Entries, e => e.Level == LogLevel.Warning).Message;

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_partial_file_with_comments_fills_what_it_names_and_keeps_the_rest_at_the_defaults()
    {
        // Comments and trailing commas are accepted without a warning. The colour has three
        // numbers and gets an alpha of 1. Fields not named keep their defaults, such as 0.25 for
        // imageFadeInTime, even inside a record that is present.
        var settings = Load("""
            {
              // authored by hand
              "loadSettings": { "loadingType": "async", "loadingColor": [0.5, 0.25, 0], },
              "otherSettings": { "fadeTime": 1 },
              "uiSettings": { "levelText": "关卡" },
            }
            """);

        Assert.Empty(_capture.Entries);
        Assert.Equal(SettingsData.LoadingType.@async, settings.loadSettings.loadingType);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), settings.loadSettings.loadingColor);
        Assert.Equal((1f, 0.25f), (settings.otherSettings.fadeTime, settings.otherSettings.imageFadeInTime));
        Assert.Equal(("关卡", "COMPLETED!"), (settings.uiSettings.levelText, settings.uiSettings.levelCompletedText));
        Assert.Equal(SettingsData.LoadingStyle.black, settings.loadSettings.loadingStyle);
        Assert.Null(settings.uiSettings.textStyles);
    }

    /// <summary>
    /// Each case pairs one bad entry with a fragment its warning must contain. Fades run from 0 to
    /// 10 seconds, so -1 and 10.5 are both refused, and 1e39 lies beyond what a float can hold.
    /// Misspelt fields and records are reported rather than ignored, and a styles path that leaves
    /// the settings folder is refused.
    /// </summary>
    [Theory]
    [InlineData("\"otherSettings\": { \"fadeTime\": \"slow\" }", "otherSettings.fadeTime must be a number, not \"slow\"")]
    [InlineData("\"loadSettings\": { \"loadingType\": \"sometimes\" }", "loadSettings.loadingType must be one of directly, async")]
    [InlineData("\"loadSettings\": { \"loadingType\": 1 }", "loadSettings.loadingType must be one of directly, async, not 1")]
    [InlineData("\"otherSettings\": { \"fadeTme\": 1 }", "\"otherSettings.fadeTme\" is not a setting")]
    [InlineData("\"otherSettings\": { \"fadeTime\": -1 }", "otherSettings.fadeTime is -1 seconds; a fade takes from 0 to 10")]
    [InlineData("\"otherSettings\": { \"fadeTime\": 10.5 }", "otherSettings.fadeTime is 10.5 seconds")]
    [InlineData("\"otherSettings\": { \"imageFadeInTime\": 1e39 }", "otherSettings.imageFadeInTime is")]
    [InlineData("\"uiSettings\": null", "uiSettings must be an object of settings, not null")]
    [InlineData("\"uiSettings\": { \"levelText\": null }", "uiSettings.levelText is null")]
    [InlineData("\"uiSettings\": { \"levelText\": [\"LEVEL\"] }", "uiSettings.levelText must be a text, not a list")]
    [InlineData("\"loadSettings\": { \"loadingColor\": [1, 2] }", "loadSettings.loadingColor is refused: a colour")]
    [InlineData("\"uiSettings\": { \"textStyles\": \"../../outside.json\" }", "settings folder")]
    [InlineData("\"uiSettings\": { \"textStyles\": 5 }", "uiSettings.textStyles")]
    [InlineData("\"otherSetings\": { \"fadeTime\": 1 }", "\"otherSetings\" is not a record of the settings")]
    public void A_bad_field_keeps_its_default_with_a_warning_naming_the_file_and_the_field_and_the_rest_holds(string bad,
        string fault)
    {
        // The valid title shares the file with the bad entry, so finding it loaded proves that one
        // fault does not discard the whole file.
        var settings = Load("{ \"releaseSettings\": { \"privacyPolicyTitle\": \"Kept\" }, " + bad + " }");

        var defaults = new SettingsData();
        Assert.Equal("Kept", settings.releaseSettings.privacyPolicyTitle);
        // The same fields are compared whichever entry was bad, so a fault that spilled over into
        // a neighbouring field would show up too.
        Assert.Equal((defaults.otherSettings.fadeTime, defaults.otherSettings.imageFadeInTime),
            (settings.otherSettings.fadeTime, settings.otherSettings.imageFadeInTime));
        Assert.Equal((defaults.loadSettings.loadingType, defaults.loadSettings.loadingColor),
            (settings.loadSettings.loadingType, settings.loadSettings.loadingColor));
        Assert.Equal(("LEVEL", null), (settings.uiSettings.levelText, settings.uiSettings.textStyles));
        Assert.Contains(SettingsPath, Warning, StringComparison.Ordinal);
        Assert.Contains(fault, Warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fade_too_long_keeps_its_default_and_leaves_every_other_field_of_the_file_as_written()
    {
        var settings = Load("""
            {
              "loadSettings": { "loadingType": "async" },
              "otherSettings": { "fadeTime": 30, "imageFadeInTime": 0.5 },
              "uiSettings": { "levelText": "STAGE" }
            }
            """);

        // The 30 is refused, not cut down to the upper limit: the result is the default 0.375, not
        // 10. The valid 0.5 beside it in the same record is kept.
        Assert.Equal((0.375f, 0.5f), (settings.otherSettings.fadeTime, settings.otherSettings.imageFadeInTime));
        Assert.Equal((SettingsData.LoadingType.@async, "STAGE"), (settings.loadSettings.loadingType, settings.uiSettings.levelText));
        Assert.Contains("otherSettings.fadeTime is 30 seconds", Warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are an unclosed object, an empty file, a list around the object, and an escape
    /// that is valid JSON syntax but only half of a surrogate pair, so it cannot become text.
    /// </summary>
    [Theory]
    [InlineData("{ \"otherSettings\": { \"fadeTime\": 1 }", "LineNumber")]
    [InlineData("", "JSON")]
    [InlineData("[ { \"otherSettings\": { \"fadeTime\": 1 } } ]", "one object")]
    [InlineData("{ \"otherSettings\": { \"fadeTime\": 1 }, \"uiSettings\": { \"levelText\": \"\\ud800\" } }", "surrogate")]
    public void A_file_that_is_no_object_of_settings_gives_the_built_in_release_settings_with_a_warning(string content,
        string fault)
    {
        var settings = Load(content);

        // Where the content sets fadeTime to 1, the result is still 0.375: nothing is taken from a
        // file that fails as a whole, not even the parts before the fault.
        Assert.Equal(0.375f, settings.otherSettings.fadeTime);
        Assert.Equal(SettingsData.BuildType.release, settings.releaseSettings.buildType);
        Assert.Contains(SettingsPath, Warning, StringComparison.Ordinal);
        Assert.Contains(fault, Warning, StringComparison.Ordinal);
        Assert.Contains("built-in settings", Warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two cases name the styles file beside a bad value or an unknown field. The third
    /// breaks off before naming it, so the styles can only be found by the file's usual name.
    /// </summary>
    [Theory]
    [InlineData("{ \"uiSettings\": { \"textStyles\": \"TextSettings.json\" }, \"otherSettings\": { \"fadeTime\": -1 } }")]
    [InlineData("{ \"uiSettings\": { \"textStyles\": \"TextSettings.json\", \"levelTxt\": \"L\" } }")]
    [InlineData("{ \"uiSettings\": ")]
    public void A_damaged_file_keeps_the_text_styles_beside_it(string content)
    {
        var settings = Load(content, """{ "fonts": { "bold": { "font": "ui-sans" } }, "t1": { "fontSettings": "bold" } }""");

        Assert.Equal("ui-sans", settings.uiSettings.textStyles?.t1?.fontSettings?.font);
        Assert.Equal(0.375f, settings.otherSettings.fadeTime);
        // Searches the entries instead of using the Warning property, because these styles give a
        // font to t1 alone, and the styles left without one can bring a second warning.
        Assert.Contains(_capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(SettingsPath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_a_warning()
    {
        // Calls the loader directly, since the Load helper would create the very file that has to
        // be missing.
        var settings = SettingsDataFile.Load(SettingsPath, _log);

        Assert.Equal("LEVEL", settings.uiSettings.levelText);
        Assert.Equal(SettingsData.BuildType.release, settings.releaseSettings.buildType);
        Assert.Contains(SettingsPath + "' is missing", Warning, StringComparison.Ordinal);
    }

    [Fact]
    public void The_styles_share_their_font_settings_and_keep_unnamed_records_at_their_construction_values()
    {
        var settings = Load("""{ "uiSettings": { "textStyles": "TextSettings.json" } }""", """
            {
              "fonts": { "bold": { "font": "ui-sans", "fontScaleSize": 1.5 } },
              "t1": { "fontSettings": "bold", "shadow": true, "shadowEffectDistance": [1, -2], "shadowEffectColor": [0, 0, 0, 0.5] },
              "t2": { "fontSettings": "bold" },
              "b1": null
            }
            """);

        // Styles left without a font are listed in one warning. For t3 and t4, not being named is
        // enough; b1 is named but null.
        Assert.Contains("gives no font settings to t3, t4, b1; those texts keep their own look", Warning, StringComparison.Ordinal);
        var styles = settings.uiSettings.textStyles!;
        // Both styles name the font "bold" and get the same object, not equal copies, so a change
        // made through one is seen through the other.
        Assert.Same(styles.t1!.fontSettings, styles.t2!.fontSettings);
        Assert.Equal(("ui-sans", 1.5f), (styles.t1.fontSettings!.font, styles.t1.fontSettings.fontScaleSize));
        Assert.Equal((true, new System.Numerics.Vector2(1f, -2f)), (styles.t1.shadow, styles.t1.shadowEffectDistance));
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), styles.t2.outlineEffectDistance);
        // A style missing from the file still has a record, only without a font, whereas one
        // written as null has no record at all. Code that reads styles has to allow for both.
        Assert.Null(styles.t3!.fontSettings);
        Assert.Null(styles.b1);
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("4", 4f)]
    public void A_font_scale_at_either_bound_is_kept(string written, float scale)
    {
        var settings = Load("""{ "uiSettings": { "textStyles": "TextSettings.json" } }""",
            "{ \"fonts\": { \"a\": { \"font\": \"ui-sans\", \"fontScaleSize\": " + written + " } }, "
            + string.Join(", ", Enum.GetNames<TextType>().Skip(1).Select(style => $"\"{style}\": {{ \"fontSettings\": \"a\" }}"))
            + " }");

        Assert.Empty(_capture.Entries);
        Assert.Equal(scale, settings.uiSettings.textStyles!.t1!.fontSettings!.fontScaleSize);
    }

    /// <summary>
    /// Scales of 0, 0.2, 4.5 and 1e30 fall outside 0.25 to 4, whose two ends are allowed. Those
    /// cases also name t1, so the scale is what gets reported and not a lack of styles. A file
    /// holding only fonts counts as naming no style.
    /// </summary>
    [Theory]
    [InlineData("{ \"t1\": { \"fontSettings\": \"nowhere\" } }", "t1: fontSettings \"nowhere\"")]
    [InlineData("{ \"t6\": {} }", "\"t6\" is neither")]
    [InlineData("{ \"fonts\": { \"a\": { \"fontScaleSize\": 0 } }, \"t1\": {} }", "fonts.a.fontScaleSize must be from 0.25 to 4")]
    [InlineData("{ \"fonts\": { \"a\": { \"fontScaleSize\": 0.2 } }, \"t1\": {} }", "fonts.a.fontScaleSize must be from 0.25 to 4")]
    [InlineData("{ \"fonts\": { \"a\": { \"fontScaleSize\": 4.5 } }, \"t1\": {} }", "fonts.a.fontScaleSize must be from 0.25 to 4")]
    [InlineData("{ \"fonts\": { \"a\": { \"fontScaleSize\": 1e30 } }, \"t1\": {} }", "fonts.a.fontScaleSize must be from 0.25 to 4")]
    [InlineData("{}", "it names none of the styles (t1, t2, t3, t4, b1)")]
    [InlineData("{ \"fonts\": { \"a\": { \"font\": \"ui-sans\" } } }", "it names none of the styles")]
    [InlineData("{ \"t2\": { \"outline\": \"yes\" } }", "t2:")]
    [InlineData("[]", "one object")]
    public void A_damaged_style_file_leaves_the_settings_without_styles_and_says_why(string styles, string fault)
    {
        var settings = Load("""{ "uiSettings": { "textStyles": "TextSettings.json", "levelText": "L" } }""", styles);

        // One fault costs all the styles, but levelText from the settings file is still taken, so
        // the damage does not spread from one file to the other.
        Assert.Null(settings.uiSettings.textStyles);
        Assert.Equal("L", settings.uiSettings.levelText);
        Assert.Contains("TextSettings.json", Warning, StringComparison.Ordinal);
        Assert.Contains(fault, Warning, StringComparison.Ordinal);
    }
}
