using System.Numerics;

namespace Engine;

/// <summary>
/// One piece of a <see cref="StaticMeshSet"/>: a built-in shape of unit size, or a named custom mesh, at
/// <paramref name="Matrix"/> in its batch's local frame, in one colour. A capsule is not made here: its ends would
/// stretch with it, so a batch draws it as a box.
/// </summary>
public readonly record struct StaticMesh(MeshShape Shape, string MeshName, Matrix4x4 Matrix, Color Color, bool CastsShadow)
{
    public static StaticMesh Of(MeshShape shape, Matrix4x4 matrix, Color color, bool castsShadow = true) =>
        new(shape, string.Empty, matrix, color, castsShadow);

    public static StaticMesh Named(string meshName, Matrix4x4 matrix, Color color, bool castsShadow = true) =>
        new(MeshShape.Custom, meshName, matrix, color, castsShadow);
}
