using Engine;

/// <summary>Marks a pit; a zombie that falls in ends 3 units below it.</summary>
public sealed class Hole : Component
{
}
