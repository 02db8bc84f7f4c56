using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box around <see cref="Collider.Center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full local size along each axis; negative or NaN parts are stored as 0.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            var size = NonNegative(value);
            if (size == _size)
                return;
            _size = size;
            ShapeChanged();
        }
    }

    public Vector3 WorldSize => _size * AbsoluteScale;

    internal override WorldShape ComputeWorldShape() =>
        WorldShape.Box(WorldCenter, Transform.Rotation, WorldSize * 0.5f);

    internal override RigidBodyShape CreateSimulationShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(_size * scale, new Vector3(MinSimulationSize)));
}
