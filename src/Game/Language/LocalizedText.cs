using Engine;

/// <summary>
/// Keeps the text element beside it showing one text of the string tables, with its numbers, in the language in force:
/// written when shown, and again whenever the key, the numbers or the language change.
/// </summary>
public sealed class LocalizedText : Component
{
    public TextKey? key;
    public int[] numbers = [];
    [CloneIgnore] private TextElement? _text;
    [CloneIgnore] private int _shownVersion = -1;
    // Texts of one number written ahead, while a level loads, for a label that comes up in play with one of a few
    // numbers (an arrow's base level); they hold for the key and the language they were written in.
    [CloneIgnore] private Dictionary<int, string>? _prepared;
    [CloneIgnore] private TextKey? _preparedKey;
    [CloneIgnore] private int _preparedVersion = -1;
    [CloneIgnore] private int[]? _preparedNumbers;

    /// <summary>Writes <paramref name="text"/> now for each of <paramref name="values"/>, to be shown later without
    /// writing it again.</summary>
    public void Prepare(TextKey text, IEnumerable<int> values)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(values);
        var localization = RunState.Current.localization;
        _prepared ??= new Dictionary<int, string>();
        _prepared.Clear();
        _preparedKey = text;
        _preparedVersion = localization.Version;
        foreach (int value in values)
            _prepared[value] = localization.Text(text, value);
        // And the room for the number itself, for a label not shown yet.
        _preparedNumbers ??= new int[1];
    }

    /// <summary>Shows <paramref name="text"/>; writes the element at once when anything changed.</summary>
    /// <remarks>Callers may show the same text every frame: nothing is allocated unless it changed.</remarks>
    public void Show(TextKey text, params ReadOnlySpan<int> values)
    {
        if (text == key && values.SequenceEqual(numbers))
            return;
        key = text;
        if (numbers.Length != values.Length)
            numbers = _preparedNumbers?.Length == values.Length ? _preparedNumbers : new int[values.Length];
        values.CopyTo(numbers);
        _shownVersion = -1;
        Write();
    }

    protected override void OnEnable() => Write();

    protected override void OnFrame()
    {
        if (_shownVersion != RunState.Current.localization.Version)
            Write();
    }

    private void Write()
    {
        _text ??= GetComponent<TextElement>();
        // A text with numbers waits for them.
        if (_text is null || key is null || numbers.Length != key.Arguments)
            return;
        var localization = RunState.Current.localization;
        _text.Content = numbers.Length == 1 && key == _preparedKey && localization.Version == _preparedVersion
            && _prepared!.TryGetValue(numbers[0], out var prepared) ? prepared : localization.Text(key, numbers);
        _shownVersion = localization.Version;
    }
}
