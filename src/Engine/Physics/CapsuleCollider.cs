using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A capsule standing along the object's up axis: <see cref="Height"/> from end to end, caps included. The radius scales
/// with the larger of the object's X and Z scale, the height with its Y scale; a height below twice the radius is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Local radius; negative or NaN values are stored as 0.</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>Local height from cap to cap; negative or NaN values are stored as 0.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    public float WorldRadius => RadiusAt(AbsoluteScale);

    public float WorldHeight => _height * AbsoluteScale.Y;

    internal override WorldShape ComputeWorldShape()
    {
        var scale = AbsoluteScale;
        float radius = RadiusAt(scale);
        float halfCore = MathF.Max(_height * scale.Y * 0.5f - radius, 0f);
        return WorldShape.Capsule(WorldCenter, Transform.Up * halfCore, radius);
    }

    internal override RigidBodyShape CreateSimulationShape(Vector3 scale)
    {
        float radius = MathF.Max(RadiusAt(scale), MinSimulationSize);
        float core = MathF.Max(_height * scale.Y - 2f * radius, 0f);
        return new CapsuleShape(radius, core);
    }

    private float RadiusAt(Vector3 scale) => _radius * MathF.Max(scale.X, scale.Z);
}
