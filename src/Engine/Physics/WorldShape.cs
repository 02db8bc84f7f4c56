using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's volume in world space at one moment: what the trigger and query tests work on, so they never touch the
/// transform hierarchy twice.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    /// <summary>Box only: half the size along the box's own axes.</summary>
    public readonly Vector3 HalfExtents;
    /// <summary>Capsule only: from the centre to the middle of one end cap.</summary>
    public readonly Vector3 HalfSegment;
    /// <summary>Sphere and capsule.</summary>
    public readonly float Radius;
    public readonly Bounds Bounds;

    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 halfSegment,
        float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        HalfSegment = halfSegment;
        Radius = radius;
        Bounds = bounds;
    }

    public Vector3 SegmentStart => Center - HalfSegment;
    public Vector3 SegmentEnd => Center + HalfSegment;

    public bool IsFinite => Bounds.IsFinite;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, Vector3.Zero, radius,
            Bounds.FromCenter(center, new Vector3(radius)));

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation) * halfExtents.X;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * halfExtents.Y;
        var z = Vector3.Transform(Vector3.UnitZ, rotation) * halfExtents.Z;
        var extents = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        return new(ShapeKind.Box, center, rotation, halfExtents, Vector3.Zero, 0f, Bounds.FromCenter(center, extents));
    }

    public static WorldShape Capsule(Vector3 center, Vector3 halfSegment, float radius)
    {
        var extents = Vector3.Abs(halfSegment) + new Vector3(radius);
        return new(ShapeKind.Capsule, center, Quaternion.Identity, Vector3.Zero, halfSegment, radius,
            Bounds.FromCenter(center, extents));
    }
}
