using System.Numerics;

namespace Engine.Raylib;

/// <summary>The soft shadow under one mesh: where it lies, how big it is and whether it is round.</summary>
internal readonly record struct ShadowSpot(Vector3 Center, float Width, float Depth, float Height, bool Square)
{
    /// <summary>The shadow under the unit <paramref name="mesh"/> at <paramref name="world"/>; none under flat things
    /// (the ground, a mat, a plank lying down under a wide table), which would only darken the floor.</summary>
    public static ShadowSpot? Under(in Matrix4x4 world, GpuMesh mesh)
    {
        // Half extents of the unit mesh's box in the world, along each world axis.
        float halfX = 0.5f * (MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31));
        float halfY = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        float halfZ = 0.5f * (MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        if (mesh.IsFlat || halfY < 0.06f * MathF.Max(halfX, halfZ))
            return null;
        var center = world.Translation;
        return new ShadowSpot(new Vector3(center.X, center.Y - halfY, center.Z), 2f * halfX, 2f * halfZ, 2f * halfY,
            !mesh.IsRound);
    }

    public void AddTo(ShadowPainter shadows) => shadows.Add(Center, Width, Depth, Height, Square);
}
