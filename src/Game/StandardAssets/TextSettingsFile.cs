using System.Globalization;
using System.Text.Json;
using Engine;

namespace StandardAssets;

/// <summary>
/// The text style asset as a data file. A missing or damaged file gives no style asset (texts keep their authored
/// look), with a warning that names the file and the fault.
/// </summary>
/// <remarks>
/// Font settings are listed once under "fonts" and named by the styles that share them; a style left out keeps its
/// construction values, one written as null is missing:
/// <code>
/// { "fonts": { "bold": { "font": "ui-sans", "fontScaleSize": 1.25 } },
///   "t1": { "fontSettings": "bold", "shadow": true, "shadowEffectDistance": [0, -5], "shadowEffectColor": [0, 0, 0, 0.5] } }
/// </code>
/// </remarks>
public static class TextSettingsFile
{
    /// <summary>How far a style may shrink or grow its texts: past these a label is unreadable or leaves the screen.</summary>
    public const float MinFontScale = 0.25f;
    public const float MaxFontScale = 4f;

    private static readonly string[] StyleNames = ["t1", "t2", "t3", "t4", "b1"];

    public static TextSettingsData? Load(string path, Log log)
    {
        var data = SettingsJson.Load(path, log, "text style file", "texts keep their own look", Parse);
        // Said here, where the file can be named, rather than only by the texts that find the style empty.
        var unstyled = data is null ? [] : StyleNames.Where(name => data.Get(Enum.Parse<TextType>(name))?.fontSettings is null).ToList();
        if (unstyled.Count > 0)
            log.Warning($"SA: The text style file '{path}' gives no font settings to {string.Join(", ", unstyled)}; "
                + "those texts keep their own look.");
        return data;
    }

    private static TextSettingsData Parse(string text)
    {
        using var document = SettingsJson.ParseDocument(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file must hold one object with \"fonts\" and the styles");
        foreach (var property in root.EnumerateObject())
            if (property.Name != "fonts" && Array.IndexOf(StyleNames, property.Name) < 0)
                throw new InvalidDataException($"\"{LogText.Safe(property.Name)}\" is neither \"fonts\" nor a style ({string.Join(", ", StyleNames)})");

        if (!StyleNames.Any(name => root.TryGetProperty(name, out _)))
            throw new InvalidDataException($"it names none of the styles ({string.Join(", ", StyleNames)})");

        var fonts = ReadFonts(root);
        var options = SettingsJson.Options(new FontSettingsReferenceConverter(fonts));
        var data = new TextSettingsData();
        data.t1 = ReadStyle(root, "t1", options, data.t1);
        data.t2 = ReadStyle(root, "t2", options, data.t2);
        data.t3 = ReadStyle(root, "t3", options, data.t3);
        data.t4 = ReadStyle(root, "t4", options, data.t4);
        data.b1 = ReadStyle(root, "b1", options, data.b1);
        return data;
    }

    private static Dictionary<string, FontSettings> ReadFonts(JsonElement root)
    {
        var fonts = new Dictionary<string, FontSettings>(StringComparer.Ordinal);
        if (!root.TryGetProperty("fonts", out var list))
            return fonts;
        if (list.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("\"fonts\" must be an object of named font settings");
        var options = SettingsJson.Options();
        foreach (var entry in list.EnumerateObject())
        {
            var font = Deserialize<FontSettings>(entry.Value, options, "fonts." + entry.Name)
                ?? throw new InvalidDataException($"fonts.{entry.Name} is null");
            if (!(font.fontScaleSize is >= MinFontScale and <= MaxFontScale))
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                    $"fonts.{LogText.Safe(entry.Name)}.fontScaleSize must be from {MinFontScale} to {MaxFontScale}"));
            fonts[entry.Name] = font;
        }
        return fonts;
    }

    private static TextSettings? ReadStyle(JsonElement root, string name, JsonSerializerOptions options, TextSettings? unset) =>
        root.TryGetProperty(name, out var element) ? Deserialize<TextSettings>(element, options, name) : unset;

    // The reader's own message names the place inside the element; the element's name says where that is.
    private static T? Deserialize<T>(JsonElement element, JsonSerializerOptions options, string where) where T : class
    {
        try
        {
            return (T?)element.Deserialize(options.GetTypeInfo(typeof(T)));
        }
        catch (JsonException e)
        {
            throw new JsonException($"{where}: {e.Message}", e);
        }
    }
}
