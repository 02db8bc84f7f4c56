using System.Globalization;
using Engine;

/// <summary>
/// The string tables of a run and the language in force. Every table is read at start, whichever language is shown,
/// so a switch applies at once and the log reads the same in every language. <see cref="Version"/> moves on at each
/// switch, so texts on screen know to be written again.
/// </summary>
public sealed class Localization
{
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "languages");

    private readonly Dictionary<Language, TextTable> _tables;
    private Language _language;

    public Localization(IReadOnlyDictionary<Language, TextTable>? tables = null, Language language = Language.English)
    {
        _tables = tables is null ? new() : new(tables);
        _language = language;
    }

    /// <summary>Reads the table of each language from <paramref name="folder"/> (the shipped ones when none).</summary>
    public static Localization Load(Log log, string? folder = null)
    {
        var tables = new Dictionary<Language, TextTable>();
        foreach (var language in Enum.GetValues<Language>())
            tables[language] = TextTable.Load(Path.Combine(folder ?? DefaultFolder, LanguageCodes.Of(language) + ".json"), log);
        return new Localization(tables);
    }

    public Language Language
    {
        get => _language;
        set
        {
            if (value == _language)
                return;
            _language = value;
            Version++;
        }
    }

    public int Version { get; private set; }

    /// <summary>The next language, for a control that steps through them.</summary>
    public Language Next => (Language)(((int)_language + 1) % Enum.GetValues<Language>().Length);

    /// <summary>The text in the language in force, else the English table's, else none.</summary>
    public string? Find(TextKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Table(_language).TryGet(key, out var text) || Table(Language.English).TryGet(key, out text))
            return text;
        return null;
    }

    /// <summary>The text with its numbers written in, falling back to the built-in English.</summary>
    public string Text(TextKey key, params int[] numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        if (numbers.Length != key.Arguments)
            throw new ArgumentException($"The text \"{key}\" shows {key.Arguments} numbers, not {numbers.Length}.",
                nameof(numbers));
        var text = Find(key) ?? key.English;
        // A text without numbers or braces is shown as it stands: writing it out again would only copy it.
        return numbers.Length == 0 && text.AsSpan().IndexOfAny('{', '}') < 0 ? text : Format(text, numbers);
    }

    public static string Format(string text, int[] numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var arguments = new object[numbers.Length];
        for (int i = 0; i < numbers.Length; i++)
            arguments[i] = numbers[i];
        return string.Format(CultureInfo.InvariantCulture, text, arguments);
    }

    public TextTable Table(Language language) => _tables.GetValueOrDefault(language) ?? TextTable.Empty;
}
