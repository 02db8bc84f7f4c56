using System.Numerics;

namespace Engine;

/// <summary>
/// Something in the way that can go away: a fence, a door, a crate. While enabled and <see cref="Carve"/> is on
/// it cuts its cells (and a build radius around them) out of the surface, and paths through them are planned again;
/// disabled, it gives them back. Without carving it only pushes agents out of itself.
/// </summary>
/// <remarks>Moving it re-carves once it has moved by half a cell.</remarks>
public sealed class NavigationObstacle : Component
{
    public NavigationObstacleShape Shape { get; set; } = NavigationObstacleShape.Box;
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public bool Carve { get; set; } = true;

    [CloneIgnore] private Footprint _carved;
    [CloneIgnore] private bool _isCarving;

    /// <summary>Whether its cells are cut out of the surface now.</summary>
    public bool IsCarving => _isCarving;

    internal Footprint CurrentFootprint()
    {
        var transform = Transform;
        var center = transform.TransformPoint(Center);
        var scale = Vector3.Abs(transform.LossyScale);
        return Shape == NavigationObstacleShape.Cylinder
            ? Footprint.Cylinder(center, Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y)
            : Footprint.Box(center, Size * scale, transform.Rotation);
    }

    internal void Refresh(NavigationSurface surface, float tolerance)
    {
        if (!Carve || !IsActiveAndEnabled)
        {
            Release(surface);
            return;
        }
        var shape = CurrentFootprint();
        if (_isCarving && shape.IsCloseTo(_carved, tolerance))
            return;
        Release(surface);
        if (!shape.IsValid)
            return;
        surface.Carve(shape, 1);
        _carved = shape;
        _isCarving = true;
    }

    internal void Release(NavigationSurface surface)
    {
        if (!_isCarving)
            return;
        surface.Carve(_carved, -1);
        _isCarving = false;
    }

    // A rebuilt surface starts without carves.
    internal void ForgetCarve() => _isCarving = false;

    // Kept from enabling, so disabling during a scene's teardown still finds the world.
    [CloneIgnore] private NavigationWorld? _world;

    protected internal override void OnEnable()
    {
        _world = Runtime.Navigation;
        _world.AddObstacle(this);
    }

    protected internal override void OnDisable() => _world?.RemoveObstacle(this);
}
