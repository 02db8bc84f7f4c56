using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Draws the static mesh batches: each batch's instances are packed once, when it is first seen or after it moved or
/// changed its set, and each frame only copied into the frame's batches, whole batches culled by their bounds.
/// Batches that were not drawn for a frame are forgotten, so a level's scenery goes with its scene.
/// </summary>
internal sealed class StaticBatchPainter
{
    private readonly MeshLibrary _meshes;
    private readonly Dictionary<StaticMeshBatch, Prepared> _prepared = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticMeshBatch> _gone = new();
    private int _frame;

    public StaticBatchPainter(MeshLibrary meshes) => _meshes = meshes;

    public void Collect(ReadOnlySpan<StaticMeshBatch> batches, in Frustum frustum, bool cull, in ScenePasses passes)
    {
        _frame++;
        foreach (var batch in batches)
        {
            if (batch.Set is not { Count: > 0 } set)
                continue;
            var world = batch.Transform.WorldMatrix;
            if (!_prepared.TryGetValue(batch, out var prepared) || prepared.Set != set || prepared.World != world)
                _prepared[batch] = prepared = Prepare(set, world);
            prepared.SeenOn = _frame;
            if (cull && !frustum.Sees(prepared.Center, prepared.Radius))
                continue;
            for (int i = 0; i < prepared.Meshes.Length; i++)
                passes.Solid.AddRange(prepared.Meshes[i], prepared.Instances[i]);
            if (passes.Shadows is { } shadows && batch.CastShadows)
                foreach (var spot in prepared.Shadows)
                    spot.AddTo(shadows);
        }
        if (_prepared.Count > batches.Length)
            Forget();
    }

    private void Forget()
    {
        foreach (var (batch, prepared) in _prepared)
            if (prepared.SeenOn != _frame)
                _gone.Add(batch);
        foreach (var batch in _gone)
            _prepared.Remove(batch);
        _gone.Clear();
    }

    private Prepared Prepare(StaticMeshSet set, in Matrix4x4 world)
    {
        var byMesh = new Dictionary<GpuMesh, List<Matrix4x4>>();
        var shadows = new List<ShadowSpot>();
        foreach (var piece in set.Pieces)
        {
            var mesh = _meshes.Get(piece.Shape, piece.MeshName);
            var placed = piece.Matrix * world;
            if (!byMesh.TryGetValue(mesh, out var list))
                byMesh[mesh] = list = new List<Matrix4x4>();
            list.Add(InstancePacking.Pack(placed, piece.Color, 0f));
            if (piece.CastsShadow && ShadowSpot.Under(placed, mesh) is { } spot)
                shadows.Add(spot);
        }
        return new Prepared(set, world, Vector3.Transform(set.Center, world), set.Radius * MathUtil.LargestScale(world),
            [.. byMesh.Keys], [.. byMesh.Values.Select(l => l.ToArray())], [.. shadows]);
    }

    private sealed record Prepared(StaticMeshSet Set, Matrix4x4 World, Vector3 Center, float Radius, GpuMesh[] Meshes,
        Matrix4x4[][] Instances, ShadowSpot[] Shadows)
    {
        public int SeenOn { get; set; }
    }
}
