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

    /// <summary>Shows <paramref name="text"/>; writes the element at once when anything changed.</summary>
    /// <remarks>Callers may show the same text every frame: nothing is allocated unless it changed.</remarks>
    public void Show(TextKey text, params ReadOnlySpan<int> values)
    {
        if (text == key && values.SequenceEqual(numbers))
            return;
        key = text;
        numbers = values.ToArray();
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
        _text.Content = localization.Text(key, numbers);
        _shownVersion = localization.Version;
    }
}
