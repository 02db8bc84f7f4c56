/// <summary>What an analytics parameter holds: a whole number or a text.</summary>
public enum EventValueKind
{
    Integer = 0,
    Text = 1,
}
