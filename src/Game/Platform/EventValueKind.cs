using System.Diagnostics.CodeAnalysis;
/// <summary>What an analytics parameter holds: a whole number or a text.</summary>
public enum EventValueKind
{
    [SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The kind of an event value, named as the analytics records name it.")]
    Integer = 0,
    Text = 1,
}
