using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Poses every visible character from its animator and turns its body parts into instances: each part's mesh in
/// its material slot's colour, the held item in the right hand, the hit flash, an outline hull and a silhouette through
/// walls when asked, and a round shadow at its feet. The bodies and their pose rule are the run's, the posing the engine's; only the drawing is here.
/// </summary>
internal sealed class CharacterPainter
{
    private static readonly Color HeldDefault = new(0.3f, 0.3f, 0.33f);
    /// <summary>Parts smaller than this share of the body's height are left out of its silhouette.</summary>
    private const float DetailShare = 0.1f;

    private readonly MeshLibrary _meshes;
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Matrix4x4[] _parts = new Matrix4x4[16];
    private int[] _order = new int[64];
    private float[] _distances = new float[64];
    private readonly Dictionary<BodyDefinition, GpuMesh[]> _partMeshes = new();

    public CharacterPainter(MeshLibrary meshes, Log log)
    {
        _meshes = meshes;
        _log = log;
    }

    /// <param name="eye">Where the camera is: the nearest characters are drawn first, so the depth test spares the
    /// pixels of those they hide.</param>
    public void Collect(ReadOnlySpan<SkinnedRenderer> renderers, BodyLibrary bodies, in Frustum frustum, bool cull,
        Vector3 eye, float time, in ScenePasses passes)
    {
        SortByDistance(renderers, eye);
        for (int i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[_order[i]];
            var body = BodyOf(renderer, bodies);
            if (body is null)
                continue;
            float height = renderer.Size.Y > 0f ? renderer.Size.Y : 1f;
            var place = Matrix4x4.CreateScale(height / body.Height) * renderer.Transform.WorldMatrix;
            float scale = MeshPainter.LargestAxis(place);
            var middle = Vector3.Transform(new Vector3(0f, body.Height * 0.5f, 0f), place);
            if (cull && !frustum.Sees(middle, body.Height * 0.75f * scale))
                continue;

            var pose = CharacterPoser.Pose(bodies.Poses, renderer.Animator, renderer.Phase, time);
            var parts = body.Parts;
            if (_parts.Length < parts.Count)
                _parts = new Matrix4x4[parts.Count];
            BodySkeleton.Solve(body, pose, renderer.HeldSize, _parts);
            var partMeshes = MeshesOf(body);

            float flash = renderer.FlashAmount;
            float glow = SurfaceLook.Glow(flash);
            bool outlined = renderer.OutlineColor.A > 0f;
            var seeThrough = renderer.SeeThroughColor;
            var lit = passes.BodiesFor(renderer);
            var materials = renderer.Materials;
            for (int p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                GpuMesh mesh;
                Color color;
                if (part.Joint == BodyJoint.HeldItem)
                {
                    if (renderer.HeldMesh.Length == 0)
                        continue;
                    mesh = _meshes.Get(renderer.HeldMesh);
                    color = renderer.HeldMaterial?.Color ?? HeldDefault;
                }
                else
                {
                    mesh = partMeshes[p];
                    color = BodyDefinition.ColorOf(part, materials);
                }
                var world = _parts[p] * place;
                lit.Add(mesh, InstancePacking.Pack(world, SurfaceLook.Tint(color, flash, renderer.FlashColor), glow));
                if (seeThrough.A > 0f && !IsDetail(part, body))
                    passes.SeeThrough.AddSilhouette(_meshes.SilhouetteOf(mesh), world, seeThrough);
                if (outlined && part.FixedColor is null)
                    passes.Outlines.Add(mesh, InstancePacking.Pack(MeshPainter.Grown(world, renderer.OutlineWidth),
                        renderer.OutlineColor, 1f));
            }

            if (passes.Shadows is { } shadows && renderer.CastShadows)
            {
                var feet = Vector3.Transform(Vector3.Zero, place);
                float width = 0.75f * scale;
                shadows.Add(feet, width, width, body.Height * scale * 0.4f, square: false);
            }
        }
    }

    // Eyes and hands add nothing to the shape of a body seen through a wall, and in a crowd of hundreds their
    // silhouettes would cost a third of the pass.
    private static bool IsDetail(BodyPartDefinition part, BodyDefinition body)
    {
        var size = part.Size;
        return part.Joint != BodyJoint.HeldItem && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < DetailShare * body.Height;
    }

    private void SortByDistance(ReadOnlySpan<SkinnedRenderer> renderers, Vector3 eye)
    {
        int count = renderers.Length;
        if (_order.Length < count)
        {
            _order = new int[Math.Max(count, _order.Length * 2)];
            _distances = new float[_order.Length];
        }
        for (int i = 0; i < count; i++)
        {
            _order[i] = i;
            _distances[i] = Vector3.DistanceSquared(eye, renderers[i].Transform.Position);
        }
        Array.Sort(_distances, _order, 0, count);
    }

    // An unknown body is drawn as the default one; with no body registered at all there is nothing to draw.
    private BodyDefinition? BodyOf(SkinnedRenderer renderer, BodyLibrary bodies)
    {
        if (renderer.Body.Length == 0 && bodies.Default is not null)
            return bodies.Default;
        var body = bodies.Find(renderer.Body);
        if (body is not null)
            return body;
        if (_reported.Add(renderer.Body))
            _log.Warning(bodies.Default is null
                ? $"No body is registered; characters wearing '{renderer.Body}' are not drawn."
                : $"No body is called '{renderer.Body}'; drawing '{bodies.Default.Name}'. "
                    + $"Known: {string.Join(", ", bodies.Names.Order())}.");
        return bodies.Default;
    }

    private GpuMesh[] MeshesOf(BodyDefinition body)
    {
        if (_partMeshes.TryGetValue(body, out var meshes))
            return meshes;
        var parts = body.Parts;
        meshes = new GpuMesh[parts.Count];
        for (int p = 0; p < parts.Count; p++)
            meshes[p] = parts[p].Mesh.Length == 0 ? _meshes.Box : _meshes.Get(parts[p].Mesh);
        _partMeshes[body] = meshes;
        return meshes;
    }
}
