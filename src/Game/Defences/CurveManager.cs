using System.Numerics;
using Engine;

/// <summary>The quadratic curve from one point to another, pulled towards a control point.</summary>
public sealed class CurveManager : Component
{
    public static Vector3 Curve(Vector3 a, Vector3 b, Vector3 c, float t) => CurveUnclamped(a, b, c, Math.Clamp(t, 0f, 1f));

    public static Vector3 CurveUnclamped(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        var ab = a + (b - a) * t;
        var bc = b + (c - b) * t;
        return ab + (bc - ab) * t;
    }
}
