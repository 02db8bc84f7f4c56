using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace StandardAssets;

/// <summary>
/// The settings asset as a data file (assets/settings/SettingsData.json beside the game). A missing file, or one that
/// is no object of records, gives the built-in defaults; a field that cannot be used keeps its default while the
/// others hold. Each fault is a warning that names the file and the field.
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

    // Only a file that is no object of records is refused whole; a bad field keeps its default, with a warning, and
    // the rest of the file holds.
    private static SettingsData Parse(string text, string path, Log log)
    {
        using var document = SettingsJson.ParseDocument(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file must hold one object with the settings' records");
        var options = SettingsJson.Options(new TextStylesReferenceConverter(Path.GetDirectoryName(Path.GetFullPath(path))!, log));
        void Warn(string fault) => log.Warning($"SA: The settings file '{path}': {fault}; it keeps its default.");

        var settings = new SettingsData();
        foreach (var record in root.EnumerateObject())
        {
            bool known = record.Name is "releaseSettings" or "loadSettings" or "otherSettings" or "uiSettings";
            if (!known)
                log.Warning($"SA: The settings file '{path}': \"{LogText.Safe(record.Name)}\" is not a record of the "
                    + "settings (releaseSettings, loadSettings, otherSettings, uiSettings); it is ignored.");
            else if (record.Value.ValueKind != JsonValueKind.Object)
                Warn($"{record.Name} must be an object of settings, not {Kind(record.Value)}");
            else if (record.Name == "releaseSettings")
                ReadRecord(record.Value, record.Name, settings.releaseSettings, options, Warn);
            else if (record.Name == "loadSettings")
                ReadRecord(record.Value, record.Name, settings.loadSettings, options, Warn);
            else if (record.Name == "otherSettings")
                ReadRecord(record.Value, record.Name, settings.otherSettings, options, Warn);
            else
                ReadRecord(record.Value, record.Name, settings.uiSettings, options, Warn);
        }
        Check(settings, Warn);
        return settings;
    }

    private static void ReadRecord<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TRecord>(
        JsonElement element, string name, TRecord record, JsonSerializerOptions options, Action<string> warn)
        where TRecord : class
    {
        foreach (var property in element.EnumerateObject())
        {
            string place = name + "." + LogText.Safe(property.Name);
            var field = typeof(TRecord).GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                warn($"\"{place}\" is not a setting");
                continue;
            }
            // Only the style reference may be left empty; every other setting has a value.
            if (property.Value.ValueKind == JsonValueKind.Null && field.FieldType != typeof(TextSettingsData))
            {
                warn($"{place} is null");
                continue;
            }
            try
            {
                field.SetValue(record, property.Value.Deserialize(options.GetTypeInfo(field.FieldType)));
            }
            catch (JsonException e)
            {
                warn($"{place} {Refusal(field.FieldType, property.Value, e)}");
            }
        }
    }

    // The reader's own words for the converters written here, plain words for the rest.
    private static string Refusal(Type type, JsonElement value, JsonException fault)
    {
        string? expected = type == typeof(float) ? "a number"
            : type == typeof(bool) ? "true or false"
            : type == typeof(string) ? "a text"
            : type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
            : null;
        return expected is null ? "is refused: " + SettingsJson.Describe(fault) : $"must be {expected}, not {Kind(value)}";
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => LogText.Safe("\"" + value.GetString() + "\""),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => LogText.Safe(value.GetRawText()),
    };

    // What the reader lets through but the game cannot use: fade times that are negative or never end.
    private static void Check(SettingsData settings, Action<string> warn)
    {
        var other = settings.otherSettings;
        var defaults = new SettingsData.OtherSettings();
        if (!IsFadeTime(other.fadeTime))
        {
            warn(FadeFault("fadeTime", other.fadeTime));
            other.fadeTime = defaults.fadeTime;
        }
        if (!IsFadeTime(other.imageFadeInTime))
        {
            warn(FadeFault("imageFadeInTime", other.imageFadeInTime));
            other.imageFadeInTime = defaults.imageFadeInTime;
        }
    }

    private static bool IsFadeTime(float seconds) => seconds is >= 0f and <= MaxFadeSeconds;

    private static string FadeFault(string name, float seconds) => string.Create(CultureInfo.InvariantCulture,
        $"otherSettings.{name} is {seconds} seconds; a fade takes from 0 to {MaxFadeSeconds} seconds");
}
