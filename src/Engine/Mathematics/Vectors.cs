using System.Numerics;

namespace Engine;

/// <summary>Vector helpers; angles in degrees.</summary>
public static class Vectors
{
    // Below this squared length a vector is noise, and its direction is meaningless.
    private const float ZeroLengthSquared = 1e-12f;

    public static float Angle(Vector3 a, Vector3 b)
    {
        if (a == Vector3.Zero || b == Vector3.Zero)
            return 0f;
        // atan2 stays accurate near 0 and 180 degrees, where acos of the dot does not.
        return MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Angle between the vectors, negative when turning from <paramref name="from"/> to <paramref name="to"/>
    /// goes the opposite way to a positive rotation about <paramref name="axis"/>.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
            return target;
        return current + delta * (maxDistance / distance);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        if (!(max > 0f))
            return Vector3.Zero;
        float lengthSquared = v.LengthSquared();
        return lengthSquared > max * max ? v * (max / MathF.Sqrt(lengthSquared)) : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        if (!(max > 0f))
            return Vector2.Zero;
        float lengthSquared = v.LengthSquared();
        return lengthSquared > max * max ? v * (max / MathF.Sqrt(lengthSquared)) : v;
    }

    /// <summary>Unit vector of v; zero (or near-zero, length below 1e-6) stays zero instead of becoming NaN.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > ZeroLengthSquared ? v / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
