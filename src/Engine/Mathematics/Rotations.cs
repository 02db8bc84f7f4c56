using System.Numerics;

namespace Engine;

/// <summary>
/// Rotation helpers for the engine's axes (+Y up, +Z forward, +X right); angles in degrees.
/// Euler angles apply roll about Z first, then pitch about X, then yaw about Y.
/// </summary>
public static class Rotations
{
    // Within ~0.0006 degrees of the pole the Euler split is noise; roll is folded into yaw there.
    private const float GimbalCos = 1e-5f;

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Rotation taking +Z to <paramref name="forward"/> with +Y as close to <paramref name="up"/> as it can be.
    /// Zero forward gives Identity. Forward along up gives the shortest turn from +Z, so looking straight up
    /// tips the head back (up becomes -Z) as a pitch from level would.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vectors.SafeNormalize(forward);
        if (f == Vector3.Zero)
            return Quaternion.Identity;

        Vector3 right = Vector3.Cross(Vectors.SafeNormalize(up), f);
        float rightLengthSquared = right.LengthSquared();
        if (rightLengthSquared < 1e-10f)
            return FromUnitZ(f);

        right /= MathF.Sqrt(rightLengthSquared);
        Vector3 u = Vector3.Cross(f, right);
        // Rows are the images of X, Y and Z (System.Numerics uses row vectors).
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Normalised linear blend along the shorter arc; t clamped to [0, 1].</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = MathUtil.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f)
            b = Quaternion.Negate(b);
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 0f ? q * (1f / MathF.Sqrt(lengthSquared)) : Quaternion.Identity;
    }

    /// <summary>Smallest angle turning one rotation into the other, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        float sin = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        // |W| folds q and -q together; atan2 keeps small angles precise.
        return 2f * MathF.Atan2(sin, MathF.Abs(d.W)) * MathUtil.Rad2Deg;
    }

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Inverse of <see cref="Euler(float, float, float)"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Vector3 forward = Forward(q);
        float horizontal = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        float pitch = MathF.Atan2(-forward.Y, horizontal);
        float yaw, roll;
        if (horizontal > GimbalCos)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            // Both are scaled by cos(pitch): right.y = sin(roll)cos(pitch), up.y = cos(roll)cos(pitch).
            roll = MathF.Atan2(Right(q).Y, Up(q).Y);
        }
        else
        {
            Vector3 right = Right(q);
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        return new Vector3(
            WrapDegrees(pitch * MathUtil.Rad2Deg),
            WrapDegrees(yaw * MathUtil.Rad2Deg),
            WrapDegrees(roll * MathUtil.Rad2Deg));
    }

    /// <summary>Rotation by <paramref name="degrees"/> about <paramref name="axis"/>; a zero axis gives Identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = Vectors.SafeNormalize(axis);
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * MathUtil.Deg2Rad);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        from = Quaternion.Normalize(from);
        to = Quaternion.Normalize(to);
        float angle = Angle(from, to);
        if (angle <= maxDegrees)
            return to;
        if (!(maxDegrees > 0f))
            return from;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    private static Quaternion FromUnitZ(Vector3 direction)
    {
        // Straight back has no unique shortest turn; yaw half a circle so up stays up.
        if (direction.Z < -0.999999f)
            return new Quaternion(0f, 1f, 0f, 0f);
        // Half-way quaternion: axis Z x d, w = 1 + Z.d.
        return Quaternion.Normalize(new Quaternion(-direction.Y, direction.X, 0f, 1f + direction.Z));
    }

    private static float WrapDegrees(float degrees)
    {
        float wrapped = MathUtil.Repeat(degrees, 360f);
        // Snap values a rounding step away from a whole turn, so 359.99997 from a 0 input reads as 0.
        return wrapped > 360f - 1e-4f ? 0f : wrapped;
    }
}
