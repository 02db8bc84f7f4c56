using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>One analytics parameter value: a 32-bit whole number or a text (which may be absent).</summary>
public readonly record struct EventValue
{
    private EventValue(EventValueKind kind, int integer, string? text)
    {
        Kind = kind;
        Integer = integer;
        Text = text;
    }

    public EventValueKind Kind { get; }

    /// <summary>The number; 0 for a text value.</summary>
    [SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The kind of an event value, named as the analytics records name it.")]
    public int Integer { get; }

    /// <summary>The text; none for a number, and possibly none for an absent text.</summary>
    public string? Text { get; }

    public static EventValue Of(int value) => new(EventValueKind.Integer, value, null);

    public static EventValue Of(string? value) => new(EventValueKind.Text, 0, value);

    public static implicit operator EventValue(int value) => Of(value);

    public static implicit operator EventValue(string? value) => Of(value);

    /// <summary>As the readable copy in the log shows it: a number in plain decimal, an absent text as nothing.</summary>
    public override string ToString() =>
        Kind == EventValueKind.Integer ? Integer.ToString(CultureInfo.InvariantCulture) : Text ?? "";
}
