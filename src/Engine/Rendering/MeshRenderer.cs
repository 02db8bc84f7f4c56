using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh at its object's pose: a built-in shape of unit size stretched to <see cref="Size"/> and moved by
/// <see cref="Offset"/> (both in the object's local frame), or a named custom mesh.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    /// <summary>The custom mesh's name; ignored for the built-in shapes.</summary>
    public string MeshName { get; set; } = string.Empty;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }

    /// <summary>Where the unit mesh lands in the world this frame.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.WorldMatrix;
}
