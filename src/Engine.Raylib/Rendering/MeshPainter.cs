/*
 * Gathers one view's mesh renderers into the instance batches of the given passes; nothing is
 * drawn here. Collect takes each renderer through culling, mesh lookup and tinting, then adds it
 * to the water or solid batch, and a renderer that is culled leaves no outline, silhouette or
 * shadow either. Capsules branch off to be assembled from several instances, but share the shadow
 * step. The sizing helpers are static and also serve CharacterPainter, so a change to them alters
 * characters too.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Turns mesh renderers into instances: the named or built-in mesh at the renderer's world matrix in its material's
/// colour, culled against the view, with an outline hull, a silhouette through walls and a ground shadow where asked.
/// Capsules are a cylinder between two domes, so their ends stay round however they are stretched.
/// </summary>
internal sealed class MeshPainter
{
    /// <summary>Half the diagonal of a unit cube: every unit mesh fits in this sphere.</summary>
    private const float UnitRadius = 0.867f;

    private readonly MeshLibrary _meshes;
    /// <summary>
    /// Compared by reference: the library hands out one GpuMesh per name, so any renderer resolving
    /// to it counts as water.
    /// </summary>
    private readonly GpuMesh _water;

    public MeshPainter(MeshLibrary meshes)
    {
        _meshes = meshes;
        _water = meshes.Get("water");
    }

    public void Collect(ReadOnlySpan<MeshRenderer> renderers, in Frustum frustum, bool cull, in ScenePasses passes)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            var world = renderer.WorldMatrix;
            var center = world.Translation;
            // The sphere is centred on the matrix's translation, so it holds only for meshes
            // centred on their origin. With axis scales 2, 4 and 1 the radius is 0.867 * 4 =
            // 3.468, whatever the rotation.
            if (cull && !frustum.Sees(center, UnitRadius * LargestAxis(world)))
                continue;
            // A capsule falls to the library's default case and gets the box, which then serves
            // only the water test and the shadow.
            var mesh = _meshes.Get(renderer.Shape, renderer.MeshName);
            float flash = renderer.FlashAmount;
            var color = SurfaceLook.Tint(renderer.Material?.Color ?? SurfaceLook.Unpainted, flash, renderer.FlashColor);
            float glow = SurfaceLook.Glow(flash);
            var target = mesh == _water ? passes.Water : passes.SolidFor(renderer);
            if (renderer.Shape == MeshShape.Capsule)
                AddCapsule(renderer, color, glow, target, passes);
            else
            {
                target.Add(mesh, InstancePacking.Pack(world, color, glow));
                if (renderer.OutlineColor.A > 0f)
                    passes.Outlines.Add(mesh, InstancePacking.Pack(Grown(world, renderer.OutlineWidth), renderer.OutlineColor, 1f));
                if (renderer.SeeThroughColor.A > 0f && mesh != _water)
                    passes.SeeThrough.AddSilhouette(_meshes.SilhouetteOf(mesh), world, renderer.SeeThroughColor);
            }
            if (passes.Shadows is { } shadows && renderer.CastShadows && mesh != _water)
                AddShadow(shadows, world, mesh);
        }
    }

    private void AddCapsule(MeshRenderer renderer, Color color, float glow, InstanceBatcher target, in ScenePasses passes)
    {
        var size = renderer.Size;
        float diameter = MathF.Max(size.X, size.Z);
        // Length left between the domes: size (1, 3, 1) gives diameter 1 and middle 2, with the
        // domes placed at y = 1 and -1. A size no taller than it is wide gives 0, so the domes
        // meet and the cylinder is skipped.
        float middle = MathF.Max(0f, size.Y - diameter);
        // Leaves out the size, because each piece below applies its own scale first.
        var place = Matrix4x4.CreateTranslation(renderer.Offset) * renderer.Transform.WorldMatrix;
        var body = Matrix4x4.CreateScale(size.X, middle, size.Z) * place;
        var top = Matrix4x4.CreateScale(size.X, diameter, size.Z) * Matrix4x4.CreateTranslation(0f, middle / 2f, 0f) * place;
        // Turned over by a half turn, not a negative scale, which would reverse the winding and
        // get the outside faces culled.
        var bottom = Matrix4x4.CreateScale(size.X, diameter, size.Z) * Matrix4x4.CreateRotationX(MathF.PI)
            * Matrix4x4.CreateTranslation(0f, -middle / 2f, 0f) * place;
        if (middle > 0f)
            target.Add(_meshes.Cylinder, InstancePacking.Pack(body, color, glow));
        target.Add(_meshes.Dome, InstancePacking.Pack(top, color, glow));
        target.Add(_meshes.Dome, InstancePacking.Pack(bottom, color, glow));
        if (renderer.OutlineColor.A > 0f)
        {
            float w = renderer.OutlineWidth;
            var outline = renderer.OutlineColor;
            var outlines = passes.Outlines;
            if (middle > 0f)
                outlines.Add(_meshes.Cylinder, InstancePacking.Pack(Grown(body, w), outline, 1f));
            outlines.Add(_meshes.Dome, InstancePacking.Pack(Grown(top, w), outline, 1f));
            outlines.Add(_meshes.Dome, InstancePacking.Pack(Grown(bottom, w), outline, 1f));
        }
        var seeThrough = renderer.SeeThroughColor;
        if (seeThrough.A > 0f)
        {
            if (middle > 0f)
                passes.SeeThrough.AddSilhouette(_meshes.Cylinder, body, seeThrough);
            passes.SeeThrough.AddSilhouette(_meshes.Dome, top, seeThrough);
            passes.SeeThrough.AddSilhouette(_meshes.Dome, bottom, seeThrough);
        }
    }

    private static void AddShadow(ShadowPainter shadows, in Matrix4x4 world, GpuMesh mesh)
    {
        if (ShadowSpot.Under(world, mesh) is { } spot)
            spot.AddTo(shadows);
    }

    /// <summary>The same matrix with its unit mesh grown by <paramref name="width"/> world units on every side.</summary>
    public static Matrix4x4 Grown(in Matrix4x4 world, float width)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).Length();
        float y = new Vector3(world.M21, world.M22, world.M23).Length();
        float z = new Vector3(world.M31, world.M32, world.M33).Length();
        var grow = new Vector3(Ratio(x, width), Ratio(y, width), Ratio(z, width));
        // Scaling before the world matrix grows the mesh along its own axes, so rotation does not
        // skew the margin.
        return Matrix4x4.CreateScale(grow) * world;
    }

    /// <summary>
    /// Length 2 and width 0.05 give 1.05, so 2 becomes 2.1, or 0.05 more at each end. An axis
    /// scaled to almost nothing keeps its size, avoiding a division by zero.
    /// </summary>
    private static float Ratio(float length, float width) => length > 1e-5f ? 1f + 2f * width / length : 1f;

    public static float LargestAxis(in Matrix4x4 m) => MathUtil.LargestScale(m);
}
