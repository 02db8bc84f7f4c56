using System.Text.Json;
using Engine;

namespace StandardAssets;

/// <summary>
/// The settings asset as a data file (assets/settings/SettingsData.json beside the game). A missing or damaged file
/// gives the built-in defaults, with a warning that names the file and the fault.
/// </summary>
/// <remarks>
/// The file holds the four records under their field names; a record or field left out keeps its default. Colours are
/// [r, g, b, a], enumerations their names, and <c>uiSettings.textStyles</c> names the style file beside this one:
/// <code>
/// { "loadSettings": { "loadingType": "async", "loadingColor": [0, 0, 0, 1] },
///   "otherSettings": { "fadeTime": 0.375 },
///   "uiSettings": { "textStyles": "TextSettings.json", "levelText": "LEVEL" } }
/// </code>
/// </remarks>
public static class SettingsDataFile
{
    public const string ResourcePath = "SettingsData";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "settings", "SettingsData.json");

    /// <summary>Registers the resource "SettingsData", read from <paramref name="path"/> (the shipped file when none).</summary>
    public static void Register(ResourceRegistry resources, Log log, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string file = path ?? DefaultPath;
        resources.Register(ResourcePath, () => Load(file, log));
    }

    /// <summary>The style file the shipped settings name; the built-in settings take it too when it is there.</summary>
    public const string DefaultStylesName = "TextSettings.json";

    /// <summary>The longest fade the settings may ask for: a fade that never ends leaves the screen black for good.</summary>
    public const float MaxFadeSeconds = 10f;

    public static SettingsData Load(string path, Log log) =>
        SettingsJson.Load(path, log, "settings file", "the built-in settings are used", text => Parse(text, path, log))
        ?? BuiltIn(path, log);

    // A fault in the settings is no fault in the styles: without them every text would lose its look.
    private static SettingsData BuiltIn(string path, Log log)
    {
        var settings = new SettingsData();
        string styles = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, DefaultStylesName);
        if (File.Exists(styles))
            settings.uiSettings.textStyles = TextSettingsFile.Load(styles, log);
        return settings;
    }

    private static SettingsData Parse(string text, string path, Log log)
    {
        var options = SettingsJson.Options(new TextStylesReferenceConverter(Path.GetDirectoryName(Path.GetFullPath(path))!, log));
        var settings = JsonSerializer.Deserialize<SettingsData>(text, options)
            ?? throw new InvalidDataException("it holds null instead of the settings");
        Check(settings);
        return settings;
    }

    // What the reader lets through but the game cannot use: records or texts written as null, and negative times.
    private static void Check(SettingsData settings)
    {
        var release = settings.releaseSettings ?? throw Fault("releaseSettings is null");
        _ = settings.loadSettings ?? throw Fault("loadSettings is null");
        var other = settings.otherSettings ?? throw Fault("otherSettings is null");
        var ui = settings.uiSettings ?? throw Fault("uiSettings is null");
        if (release.privacyPolicyTitle is null || release.privacyPolicyURL is null || release.privacyPolicyDescription is null)
            throw Fault("a text of releaseSettings is null");
        if (ui.levelText is null || ui.levelCompletedText is null || ui.levelFailedText is null)
            throw Fault("a text of uiSettings is null");
        if (other.fadeTime < 0f || other.imageFadeInTime < 0f)
            throw Fault("otherSettings.fadeTime and imageFadeInTime must not be negative");
        if (!(other.fadeTime <= MaxFadeSeconds) || !(other.imageFadeInTime <= MaxFadeSeconds))
            throw Fault($"otherSettings.fadeTime and imageFadeInTime must be at most {MaxFadeSeconds} seconds");
    }

    private static InvalidDataException Fault(string message) => new(message);
}
