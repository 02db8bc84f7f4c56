namespace Engine;

/// <summary>
/// A field the player can type into. A click on it (it needs a touch-catching graphic, such as its background)
/// gives it the keyboard; typed characters go into <see cref="Text"/>, Backspace removes the last one, and Enter or a
/// press anywhere else ends the edit and calls <see cref="OnEndEdit"/>. The optional <see cref="TextComponent"/> shows
/// the text, with a caret while editing.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private const string Caret = "|";

    public string Text { get; set; } = "";

    /// <summary>The text element that shows the field's text.</summary>
    public TextElement? TextComponent { get; set; }

    /// <summary>Most characters the field takes; 0: no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public bool Interactable { get; set; } = true;

    /// <summary>Called with the text when editing ends.</summary>
    public List<Action<string>> OnEndEdit { get; set; } = new();

    /// <summary>Called with the text after each change made by typing.</summary>
    public List<Action<string>> OnValueChanged { get; set; } = new();

    [CloneIgnore] private string? _shownFor;
    [CloneIgnore] private bool _shownFocused;

    public bool IsFocused => SceneObject.Runtime?.Ui.FocusedField == this;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
            Focus();
    }

    public void Focus() => Runtime.Ui.Focus(this);

    /// <summary>Ends the edit (if this field has the keyboard) and calls the end-edit actions.</summary>
    public void EndEdit()
    {
        if (IsFocused)
            Runtime.Ui.Focus(null);
    }

    internal void EndEditFromSystem()
    {
        Show();
        Invoke(OnEndEdit);
    }

    protected internal override void OnFrame()
    {
        if (IsFocused)
            Type();
        Show();
    }

    protected internal override void OnDisable() => EndEdit();

    private void Type()
    {
        var input = Runtime.Input;
        string before = Text ?? "";
        string text = before;
        foreach (char c in input.TypedCharacters)
            if (Accepts(text, c))
                text += c;
        if (input.WasPressed(Key.Backspace) && text.Length > 0)
            text = text[..(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text.Length - 2 : text.Length - 1)];
        if (!string.Equals(text, before, StringComparison.Ordinal))
        {
            Text = text;
            Invoke(OnValueChanged);
        }
        if (input.WasPressed(Key.Enter))
            EndEdit();
    }

    private bool Accepts(string text, char c)
    {
        if (char.IsControl(c))
            return false;
        if (CharacterLimit > 0 && text.Length >= CharacterLimit)
            return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && text.Length == 0,
            _ => true,
        };
    }

    // The shown string is rebuilt only when the text or the focus changed, so an idle field makes no garbage.
    private void Show()
    {
        if (TextComponent is null)
            return;
        bool focused = IsFocused;
        if (ReferenceEquals(_shownFor, Text) && _shownFocused == focused)
            return;
        _shownFor = Text;
        _shownFocused = focused;
        TextComponent.Content = focused ? Text + Caret : Text ?? "";
    }

    private void Invoke(List<Action<string>> actions)
    {
        string text = Text ?? "";
        foreach (var action in actions.ToArray())
        {
            try
            {
                action(text);
            }
            catch (Exception e)
            {
                Runtime.Log.Error($"An input field action on '{SceneObject.HierarchyPath()}' failed: {e}");
            }
        }
    }
}
