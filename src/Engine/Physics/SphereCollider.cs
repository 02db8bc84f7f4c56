using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A ball around <see cref="Collider.Center"/>; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Local radius; negative or NaN values are stored as 0.</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    public float WorldRadius => _radius * Largest(AbsoluteScale);

    internal override WorldShape ComputeWorldShape() => WorldShape.Sphere(WorldCenter, WorldRadius);

    internal override RigidBodyShape CreateSimulationShape(Vector3 scale) =>
        new SphereShape(MathF.Max(_radius * Largest(scale), MinSimulationSize));
}
