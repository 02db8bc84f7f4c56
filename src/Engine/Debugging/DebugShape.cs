using System.Numerics;

namespace Engine;

/// <summary>
/// A plain shape the window host's debug view draws at its object's pose, so scenes can be seen before they have art.
/// Sizes are local: they scale with the object.
/// </summary>
public sealed class DebugShape : Component
{
    public DebugShapeKind Kind { get; set; } = DebugShapeKind.Box;
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Color Color { get; set; } = Color.White;
    public bool Wireframe { get; set; }

    protected internal override void OnEnable() => Runtime.Debug.Add(this);

    protected internal override void OnDisable() => Runtime.Debug.Remove(this);
}
