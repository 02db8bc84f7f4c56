using System.Numerics;

namespace Engine.Raylib;

/// <summary>Where a capsule debug shape lies in the world: the ends of its core segment along the object's up axis.</summary>
internal readonly record struct CapsulePose(Vector3 Start, Vector3 End, Vector3 Center, float Radius)
{
    /// <summary>Ends this close together leave raylib no direction to draw along; such a capsule is a sphere.</summary>
    public bool IsSphere => Vector3.DistanceSquared(Start, End) < 1e-8f;

    public static CapsulePose Of(DebugShape shape)
    {
        var transform = shape.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        float radius = shape.Radius * MathF.Max(scale.X, scale.Z);
        float height = MathF.Max(shape.Height * scale.Y, 2f * radius);
        float halfSegment = height * 0.5f - radius;
        var center = transform.TransformPoint(shape.Center);
        var axis = transform.Up * halfSegment;
        return new CapsulePose(center - axis, center + axis, center, radius);
    }

    public Matrix4x4 SphereMatrix() => Matrix4x4.CreateScale(Radius) * Matrix4x4.CreateTranslation(Center);
}
