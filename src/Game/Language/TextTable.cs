using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using StandardAssets;

/// <summary>
/// The texts of one language, read from its string table: a JSON object from each key of <see cref="TextKeys"/> to
/// the text, for example <c>{ "menu.start": "START", "level": "LEVEL {0}" }</c>. A missing or damaged file gives an
/// empty table; an entry that cannot be used (not a text, empty, an unknown key, numbers that do not match) is left
/// out; and the keys left without a text are listed. Each fault is one warning naming the file, and the English text
/// stands in for whatever is left out.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> _texts;

    private TextTable(Dictionary<string, string> texts) => _texts = texts;

    public static TextTable Empty { get; } = new(new Dictionary<string, string>());

    public int Count => _texts.Count;

    public bool TryGet(TextKey key, out string text) => _texts.TryGetValue(key.Name, out text!);

    /// <summary>Every character the table writes, for building the font.</summary>
    public IEnumerable<Rune> Characters() => _texts.Values.SelectMany(text => text.EnumerateRunes());

    public static TextTable Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return SettingsJson.Load(path, log, "string table", "the English texts are shown", text => Parse(text, path, log))
            ?? Empty;
    }

    /// <summary>The table in <paramref name="text"/>; throws <see cref="JsonException"/> or
    /// <see cref="InvalidDataException"/> when it is not an object of texts at all.</summary>
    public static TextTable Parse(string text, string path, Log log)
    {
        using var document = JsonDocument.Parse(text, SettingsJson.DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not an object of texts");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (!JsonText.TryGetName(entry, out string name))
            {
                log.Warning($"The string table '{path}': \"{JsonText.Written(entry)}\" {JsonText.Broken}; "
                    + "it is left out.");
                continue;
            }
            string? fault = Check(name, entry.Value, texts);
            if (fault is null)
                texts[name] = entry.Value.GetString()!;
            else
                log.Warning($"The string table '{path}': \"{LogText.Safe(name)}\" {fault}; it is left out.");
        }
        var missing = TextKeys.All.Where(key => !texts.ContainsKey(key.Name)).Select(key => key.Name).ToList();
        if (missing.Count > 0)
            log.Warning($"The string table '{path}' has no text for {string.Join(", ", missing)}; the English is shown.");
        return new TextTable(texts);
    }

    private static string? Check(string name, JsonElement value, Dictionary<string, string> texts)
    {
        if (TextKeys.Find(name) is not { } key)
            return "is not a text of the game";
        if (texts.ContainsKey(name))
            return "comes twice";
        if (value.ValueKind != JsonValueKind.String)
            return "is not a text";
        if (!JsonText.IsReadable(value))
            return JsonText.Broken;
        string text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text))
            return "is empty";
        int numbers;
        try
        {
            numbers = CompositeFormat.Parse(text).MinimumArgumentCount;
        }
        catch (FormatException)
        {
            return "has a brace that is not a number's place (write {{ and }} for braces)";
        }
        if (NumberPlaces.FindTooWide(text) is { } place)
            return string.Create(CultureInfo.InvariantCulture,
                $"has a place for a number that asks for too much ({LogText.Safe(place)}): widths and format sizes "
                + $"go up to {NumberPlaces.MaxWidth}, formats up to {NumberPlaces.MaxFormatLength} characters");
        if (numbers != key.Arguments)
            return key.Arguments == 0
                ? "has a place for a number, but the text shows none"
                : string.Create(CultureInfo.InvariantCulture, $"must show its numbers at {Places(key.Arguments)}");
        return null;
    }

    private static string Places(int count) => string.Join(" and ", Enumerable.Range(0, count).Select(i => "{" + i + "}"));
}
