using System.Numerics;

namespace Engine;

/// <summary>
/// A solid box of the level (a wall, a building, a truck) that agents walk around: <see cref="Size"/> around
/// <see cref="Center"/>, posed and scaled with its object. Blockers are read when the surface is built.
/// </summary>
public sealed class NavigationBlocker : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal NavigationBox ToBox()
    {
        var transform = Transform;
        return new NavigationBox(transform.TransformPoint(Center), Size * Vector3.Abs(transform.LossyScale),
            transform.Rotation);
    }

    // Kept from enabling, so disabling during a scene's teardown still finds the world.
    [CloneIgnore] private NavigationWorld? _world;

    protected internal override void OnEnable()
    {
        _world = Runtime.Navigation;
        _world.AddBlocker(this);
    }

    protected internal override void OnDisable() => _world?.RemoveBlocker(this);
}
