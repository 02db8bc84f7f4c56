using System.Numerics;

namespace Engine;

/// <summary>
/// The outline of a box or an upright cylinder on the ground plane, with the height range it occupies. Tilt beyond the
/// box's turn about the up axis is ignored for the outline: levels stand boxes upright.
/// </summary>
internal readonly struct Footprint
{
    public readonly float CenterX;
    public readonly float CenterZ;
    public readonly float HalfX;
    public readonly float HalfZ;
    // Local X axis of the box on the ground, as (Cos, Sin) in world (x, z).
    public readonly float Cos;
    public readonly float Sin;
    public readonly float Radius;
    public readonly float MinY;
    public readonly float MaxY;
    public readonly bool IsRound;

    private Footprint(float centerX, float centerZ, float halfX, float halfZ, float cos, float sin, float radius,
        float minY, float maxY, bool isRound)
    {
        CenterX = centerX;
        CenterZ = centerZ;
        HalfX = halfX;
        HalfZ = halfZ;
        Cos = cos;
        Sin = sin;
        Radius = radius;
        MinY = minY;
        MaxY = maxY;
        IsRound = isRound;
    }

    public bool IsValid => float.IsFinite(CenterX) && float.IsFinite(CenterZ) && float.IsFinite(HalfX)
        && float.IsFinite(HalfZ) && float.IsFinite(Radius) && float.IsFinite(MinY) && float.IsFinite(MaxY);

    public static Footprint Box(Vector3 center, Vector3 size, Quaternion rotation)
    {
        if (rotation.LengthSquared() < 1e-12f || !float.IsFinite(rotation.LengthSquared()))
            rotation = Quaternion.Identity;
        rotation = Quaternion.Normalize(rotation);
        var half = Vector3.Abs(size) * 0.5f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float cos, sin;
        float rightFlat = right.X * right.X + right.Z * right.Z;
        float forwardFlat = forward.X * forward.X + forward.Z * forward.Z;
        if (rightFlat >= forwardFlat)
        {
            float length = MathF.Sqrt(rightFlat);
            cos = right.X / length;
            sin = right.Z / length;
        }
        else
        {
            // Local Z on the ground is (-Sin, Cos).
            float length = MathF.Sqrt(forwardFlat);
            cos = forward.Z / length;
            sin = -forward.X / length;
        }
        float halfHeight = MathF.Abs(right.Y) * half.X + MathF.Abs(up.Y) * half.Y + MathF.Abs(forward.Y) * half.Z;
        return new Footprint(center.X, center.Z, half.X, half.Z, cos, sin, 0f, center.Y - halfHeight,
            center.Y + halfHeight, isRound: false);
    }

    public static Footprint Cylinder(Vector3 center, float radius, float height)
    {
        float halfHeight = MathF.Abs(height) * 0.5f;
        return new Footprint(center.X, center.Z, 0f, 0f, 1f, 0f, MathF.Abs(radius), center.Y - halfHeight,
            center.Y + halfHeight, isRound: true);
    }

    /// <summary>A flat rectangle turned by <paramref name="yawDegrees"/> about the up axis, for ground areas.</summary>
    public static Footprint Rectangle(Vector3 center, Vector2 size, float yawDegrees) =>
        Box(center, new Vector3(size.X, 0f, size.Y), Rotations.Euler(0f, yawDegrees, 0f));

    /// <summary>Squared distance on the ground from (x, z) to the outline; 0 inside.</summary>
    public float DistanceSquared(float x, float z)
    {
        float dx = x - CenterX;
        float dz = z - CenterZ;
        if (IsRound)
        {
            float outside = MathF.Sqrt(dx * dx + dz * dz) - Radius;
            return outside > 0f ? outside * outside : 0f;
        }
        float localX = MathF.Abs(dx * Cos + dz * Sin) - HalfX;
        float localZ = MathF.Abs(-dx * Sin + dz * Cos) - HalfZ;
        localX = localX > 0f ? localX : 0f;
        localZ = localZ > 0f ? localZ : 0f;
        return localX * localX + localZ * localZ;
    }

    /// <summary>Half the width and depth of the axis-aligned rectangle that holds the outline.</summary>
    public Vector2 Extent()
    {
        if (IsRound)
            return new Vector2(Radius, Radius);
        float c = MathF.Abs(Cos), s = MathF.Abs(Sin);
        return new Vector2(c * HalfX + s * HalfZ, s * HalfX + c * HalfZ);
    }

    /// <summary>Whether something standing on ground at <paramref name="groundHeight"/> would bump into this volume.</summary>
    public bool Blocks(float groundHeight, float agentHeight) =>
        MaxY > groundHeight + HeightTolerance && MinY < groundHeight + agentHeight;

    /// <summary>
    /// How far to move (x, z) so a circle of <paramref name="radius"/> there no longer overlaps the outline; zero when
    /// it does not.
    /// </summary>
    public Vector2 PushOut(float x, float z, float radius)
    {
        float dx = x - CenterX;
        float dz = z - CenterZ;
        if (IsRound)
        {
            float distance = MathF.Sqrt(dx * dx + dz * dz);
            float depth = Radius + radius - distance;
            if (depth <= 0f)
                return Vector2.Zero;
            return distance > 1e-6f ? new Vector2(dx, dz) * (depth / distance) : new Vector2(depth, 0f);
        }
        float localX = dx * Cos + dz * Sin;
        float localZ = -dx * Sin + dz * Cos;
        float outX = MathF.Abs(localX) - HalfX;
        float outZ = MathF.Abs(localZ) - HalfZ;
        float pushX, pushZ;
        if (outX > 0f || outZ > 0f)
        {
            float ex = MathF.Max(outX, 0f) * MathF.Sign(localX);
            float ez = MathF.Max(outZ, 0f) * MathF.Sign(localZ);
            float distance = MathF.Sqrt(ex * ex + ez * ez);
            float depth = radius - distance;
            if (depth <= 0f)
                return Vector2.Zero;
            pushX = ex / distance * depth;
            pushZ = ez / distance * depth;
        }
        else if (outX > outZ)
        {
            pushX = (radius - outX) * (localX >= 0f ? 1f : -1f);
            pushZ = 0f;
        }
        else
        {
            pushX = 0f;
            pushZ = (radius - outZ) * (localZ >= 0f ? 1f : -1f);
        }
        return new Vector2(pushX * Cos - pushZ * Sin, pushX * Sin + pushZ * Cos);
    }

    // A box whose top sits this little above the ground is part of the floor, not in the way.
    private const float HeightTolerance = 0.05f;

    /// <summary>Whether the two differ by no more than <paramref name="tolerance"/> anywhere along their outlines.</summary>
    public bool IsCloseTo(in Footprint other, float tolerance) =>
        IsRound == other.IsRound
        && MathF.Abs(CenterX - other.CenterX) <= tolerance && MathF.Abs(CenterZ - other.CenterZ) <= tolerance
        && MathF.Abs(HalfX - other.HalfX) <= tolerance && MathF.Abs(HalfZ - other.HalfZ) <= tolerance
        && MathF.Abs(Radius - other.Radius) <= tolerance
        && MathF.Abs(MinY - other.MinY) <= tolerance && MathF.Abs(MaxY - other.MaxY) <= tolerance
        && (MathF.Abs(Cos - other.Cos) + MathF.Abs(Sin - other.Sin)) * MathF.Max(HalfX, HalfZ) <= tolerance;
}
