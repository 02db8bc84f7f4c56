using System.Numerics;

namespace Engine;

/// <summary>
/// A walkable ground rectangle of the level: <see cref="Size"/> (X by Z) around <see cref="Center"/>, at the height of
/// its object, turned and scaled with it. Areas are read when the surface is built.
/// </summary>
public sealed class NavigationArea : Component
{
    public Vector3 Center { get; set; }
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>0 to 31; the bit of this area in the masks that queries take.</summary>
    public int Area { get; set; }

    /// <summary>Relabels the ground beneath with <see cref="Area"/> instead of adding ground of its own.</summary>
    public bool Overlay { get; set; }

    internal NavigationGround ToGround()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var forward = transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        return new NavigationGround(transform.TransformPoint(Center),
            new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Z)), yaw, Area, Overlay);
    }

    // Kept from enabling, so disabling during a scene's teardown still finds the world.
    [CloneIgnore] private NavigationWorld? _world;

    protected internal override void OnEnable()
    {
        _world = Runtime.Navigation;
        _world.AddArea(this);
    }

    protected internal override void OnDisable() => _world?.RemoveArea(this);
}
