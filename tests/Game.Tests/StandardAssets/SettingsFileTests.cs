/*
 * Checks how SettingsDataFile.Load reads the settings JSON and the text styles file beside it, and
 * what it falls back to when either is bad. Load writes the given texts into the test's folder and
 * calls the loader, while the capture opened in the constructor collects what is logged. A fault
 * in the settings brings back the built-in values for the whole file, whereas a fault in the
 * styles costs only the styles. Either way the loader returns a usable object and logs one
 * warning.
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
        _capture = new LogCapture(_log);
    }

    private string SettingsPath => Path.Combine(_folder, "SettingsData.json");

    /// <summary>
    /// Leaving styles out writes no TextSettings.json, so the loader finds only the settings file.
    /// </summary>
    private SettingsData Load(string settings, string? styles = null)
    {
        File.WriteAllText(SettingsPath, settings);
        if (styles is not null)
            File.WriteAllText(Path.Combine(_folder, "TextSettings.json"), styles);
        return SettingsDataFile.Load(SettingsPath, _log);
    }

    /// <summary>
    /// Assert.Single fails on no warning and on more than one, so each use also checks that a fault
    /// is reported once.
    /// </summary>
    private string Warning => Assert.Single(_capture.Entries, e => e.Level == LogLevel.Warning).Message;

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Comments and trailing commas are accepted without a warning. A colour of three numbers gets
    /// an alpha of 1, and a group that names one member keeps the defaults of its others, such as
    /// imageFadeInTime at 0.25.
    /// </summary>
    [Fact]
    public void A_partial_file_with_comments_fills_what_it_names_and_keeps_the_rest_at_the_defaults()
    {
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
    /// The second value is a piece of text the warning must contain. An enum is accepted by name
    /// only, so the number 1 is refused; an unknown member such as fadeTme is an error rather than
    /// being skipped; and 1e39, too large for a float, is still reported as over the limit of 10
    /// seconds. The styles path may not lead out of the settings folder.
    /// </summary>
    [Theory]
    [InlineData("{ \"otherSettings\": { \"fadeTime\": \"slow\" } }", "$.otherSettings.fadeTime")]
    [InlineData("{ \"loadSettings\": { \"loadingType\": \"sometimes\" } }", "$.loadSettings.loadingType")]
    [InlineData("{ \"loadSettings\": { \"loadingType\": 1 } }", "$.loadSettings.loadingType")]
    [InlineData("{ \"otherSettings\": { \"fadeTme\": 1 } }", "fadeTme")]
    [InlineData("{ \"otherSettings\": { \"fadeTime\": -1 } }", "must not be negative")]
    [InlineData("{ \"otherSettings\": { \"fadeTime\": 1e30 } }", "at most 10 seconds")]
    [InlineData("{ \"otherSettings\": { \"imageFadeInTime\": 1e39 } }", "at most 10 seconds")]
    [InlineData("{ \"uiSettings\": null }", "uiSettings is null")]
    [InlineData("{ \"uiSettings\": { \"levelText\": null } }", "a text of uiSettings is null")]
    [InlineData("{ \"loadSettings\": { \"loadingColor\": [1, 2] } }", "colour")]
    [InlineData("{ \"uiSettings\": { \"textStyles\": \"../../outside.json\" } }", "settings folder")]
    [InlineData("{ \"uiSettings\": { \"textStyles\": 5 } }", "textStyles")]
    [InlineData("{ \"otherSettings\": { \"fadeTime\": 1 }", "LineNumber")]
    [InlineData("", "JSON")]
    public void A_damaged_file_gives_the_defaults_with_a_warning_naming_the_file_and_the_fault(string content, string fault)
    {
        var settings = Load(content);

        // Nothing from a faulty file is kept. The row with the missing closing brace names a
        // fadeTime of 1, yet the result is the default 0.375.
        Assert.Equal(0.375f, settings.otherSettings.fadeTime);
        Assert.Equal(SettingsData.LoadingType.directly, settings.loadSettings.loadingType);
        Assert.Contains(SettingsPath, Warning, StringComparison.Ordinal);
        Assert.Contains(fault, Warning, StringComparison.Ordinal);
        Assert.Contains("built-in settings", Warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The faults are a value out of range, an unknown member and JSON that breaks off. The last
    /// one never names a styles file, so the loader has to turn to the TextSettings.json beside it
    /// on its own.
    /// </summary>
    [Theory]
    [InlineData("{ \"uiSettings\": { \"textStyles\": \"TextSettings.json\" }, \"otherSettings\": { \"fadeTime\": -1 } }")]
    [InlineData("{ \"uiSettings\": { \"textStyles\": \"TextSettings.json\", \"levelTxt\": \"L\" } }")]
    [InlineData("{ \"uiSettings\": ")]
    public void A_damaged_file_keeps_the_text_styles_beside_it(string content)
    {
        var settings = Load(content, """{ "fonts": { "bold": { "font": "ui-sans" } }, "t1": { "fontSettings": "bold" } }""");

        // The null-conditional chain turns any missing link into a failed comparison instead of an
        // exception.
        Assert.Equal("ui-sans", settings.uiSettings.textStyles?.t1?.fontSettings?.font);
        Assert.Equal(0.375f, settings.otherSettings.fadeTime);
        Assert.Contains("built-in settings", Warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_a_warning()
    {
        // Calls the loader directly, because the Load helper would create the file.
        var settings = SettingsDataFile.Load(SettingsPath, _log);

        Assert.Equal("LEVEL", settings.uiSettings.levelText);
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

        Assert.Empty(_capture.Entries);
        var styles = settings.uiSettings.textStyles!;
        // Both records name "bold" and must hold the same FontSettings object, not two equal ones.
        Assert.Same(styles.t1!.fontSettings, styles.t2!.fontSettings);
        Assert.Equal(("ui-sans", 1.5f), (styles.t1.fontSettings!.font, styles.t1.fontSettings.fontScaleSize));
        Assert.Equal((true, new System.Numerics.Vector2(1f, -2f)), (styles.t1.shadow, styles.t1.shadowEffectDistance));
        // The file gives t2 no outline distance, so the value set at construction, (2, 2),
        // remains.
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), styles.t2.outlineEffectDistance);
        // A record the file leaves out still exists, only without font settings, while b1, written
        // as null, becomes null.
        Assert.Null(styles.t3!.fontSettings);
        Assert.Null(styles.b1);
    }

    /// <summary>
    /// The faults are a font name not defined under fonts, an unknown top-level key, a font scale
    /// of zero, a value of the wrong type and a root that is not an object. Where the fault lies in
    /// a record or a font, the warning has to say which.
    /// </summary>
    [Theory]
    [InlineData("{ \"t1\": { \"fontSettings\": \"nowhere\" } }", "t1: fontSettings \"nowhere\"")]
    [InlineData("{ \"t6\": {} }", "\"t6\" is neither")]
    [InlineData("{ \"fonts\": { \"a\": { \"fontScaleSize\": 0 } } }", "fonts.a.fontScaleSize")]
    [InlineData("{ \"t2\": { \"outline\": \"yes\" } }", "t2:")]
    [InlineData("[]", "one object")]
    public void A_damaged_style_file_leaves_the_settings_without_styles_and_says_why(string styles, string fault)
    {
        var settings = Load("""{ "uiSettings": { "textStyles": "TextSettings.json", "levelText": "L" } }""", styles);

        Assert.Null(settings.uiSettings.textStyles);
        // The level text "L" differs from the default "LEVEL", which proves that the settings file
        // itself was still used.
        Assert.Equal("L", settings.uiSettings.levelText);
        Assert.Contains("TextSettings.json", Warning, StringComparison.Ordinal);
        Assert.Contains(fault, Warning, StringComparison.Ordinal);
    }
}
