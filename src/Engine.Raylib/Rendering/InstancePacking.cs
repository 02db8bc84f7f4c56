using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Writes an instance for the instancing shaders: the world matrix as raylib wants it (mirrored, transposed), with
/// the colour in its bottom row, which a model matrix never uses, and one more number in its last corner.
/// </summary>
public static class InstancePacking
{
    /// <param name="extra">Glow for lit meshes (0 lit, 1 unlit), opacity for sprites.</param>
    public static Matrix4x4 Pack(in Matrix4x4 world, Color color, float extra)
    {
        var m = RaylibSpace.ToRaylib(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = extra;
        return m;
    }
}
