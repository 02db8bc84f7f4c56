using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size, in whatever units its owner uses.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside, so a press on the border of two touching elements is never lost.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The smallest rectangle holding the four corners of <paramref name="local"/> taken through the matrix.</summary>
    public static Rect Bounds(Rect local, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(local.Min, matrix);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), matrix);
        var c = Vector2.Transform(local.Max, matrix);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return FromMinMax(min, max);
    }
}
