using System.Numerics;
using Engine;

/// <summary>One arrow: its centre on the canvas, the way it points, the target it stands for (the first, when it
/// stands for several), how many targets it stands for, and the room it takes with its label.</summary>
public readonly record struct ArrowPlacement(Vector2 At, Vector2 Direction, int Target, int Count, Rect Footprint)
{
    /// <summary>The arrow's turn: its own +y towards the target.</summary>
    public float Degrees => MathF.Atan2(Direction.Y, Direction.X) * MathUtil.Rad2Deg - 90f;
}
