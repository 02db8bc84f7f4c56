using System.Numerics;

/// <summary>The aiming angle turrets and shooting civilians compare with their tolerance.</summary>
public static class AimAngle
{
    /// <summary>Degrees between two directions by the arc cosine of their normalised dot product; 0 when either is
    /// (nearly) zero, so a target straight above still counts as aimed at.</summary>
    public static float Between(Vector3 a, Vector3 b)
    {
        float root = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return root < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / root, -1f, 1f)) * 57.29578f;
    }
}
