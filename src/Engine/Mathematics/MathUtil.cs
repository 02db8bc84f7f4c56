namespace Engine;

/// <summary>Scalar helpers, and how far a matrix stretches; angles in degrees.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    // NaN falls through to 0 so a bad input cannot poison a blend.
    public static float Clamp01(float value) => value > 1f ? 1f : value > 0f ? value : 0f;

    public static float Lerp(float a, float b, float t)
    {
        t = Clamp01(t);
        // a + (b - a) can miss b by an ulp; the end of a blend must land exactly.
        return t >= 1f ? b : a + (b - a) * t;
    }

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a == b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float delta = target - current;
        if (MathF.Abs(delta) <= maxDelta)
            return target;
        return current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>Shortest signed turn from a to b, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float delta = Repeat(b - a, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Wraps t into [0, length); 0 when length is not positive.</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
            return 0f;
        float r = t - MathF.Floor(t / length) * length;
        // Rounding can land exactly on length (e.g. a tiny negative t); that is the same point as 0.
        return r >= length || r < 0f ? 0f : r;
    }

    /// <summary>Equal within 1e-6, relative to the larger magnitude once that exceeds 1.</summary>
    public static bool Approximately(float a, float b)
    {
        if (a == b)
            return true;
        float scale = MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
        return MathF.Abs(a - b) <= 1e-6f * scale;
    }

    /// <summary>How much the matrix stretches its most stretched axis.</summary>
    public static float LargestScale(in System.Numerics.Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
