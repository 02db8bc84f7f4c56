using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Shows renderers that ask for it through whatever hides them. They are kept out of the frame's first drawing; once
/// everything else is drawn, their silhouettes are painted where they lie behind it (the depth test reversed, the
/// depth left as it is), and then they are drawn lit as usual, covering their silhouettes wherever they are the
/// nearest thing. Renderers hidden by one another stay lit, as a crowd must: the silhouettes only meet the rest of
/// the world's depth.
/// </summary>
internal sealed class SeeThroughPass
{
    private readonly InstanceBatcher _silhouettes = new();
    private GpuMesh[] _meshes = new GpuMesh[64];
    private Matrix4x4[] _packed = new Matrix4x4[64];
    private int _count;

    /// <summary>Meshes lit like the world's.</summary>
    public InstanceBatcher Solid { get; } = new();
    /// <summary>Characters' parts, lit like bodies.</summary>
    public InstanceBatcher Bodies { get; } = new();

    public int SilhouetteCount => _count;
    public int DrawCalls => _silhouettes.DrawCalls + Solid.DrawCalls + Bodies.DrawCalls;

    /// <summary>Silhouettes are painted in the reverse order of their adding: add the nearest first, so the nearest
    /// ends on top.</summary>
    public void AddSilhouette(GpuMesh mesh, in Matrix4x4 world, Color color)
    {
        if (_count == _meshes.Length)
        {
            Array.Resize(ref _meshes, _count * 2);
            Array.Resize(ref _packed, _count * 2);
        }
        _meshes[_count] = mesh;
        // Full glow: one flat colour, whatever the light.
        _packed[_count] = InstancePacking.Pack(world, color, 1f);
        _count++;
    }

    /// <summary>After the rest of the frame's opaque drawing: the silhouettes, then the renderers; empties all.</summary>
    public void Draw(RlMaterial flat, RlMaterial solid, RlMaterial bodies)
    {
        int count = _count;
        _count = 0;
        if (count > 0 && DepthComparison.Available)
        {
            for (int i = count - 1; i >= 0; i--)
                _silhouettes.Add(_meshes[i], _packed[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DepthComparison.Behind();
            _silhouettes.Flush(flat);
            DepthComparison.Reset();
            Rlgl.EnableDepthMask();
        }
        Array.Clear(_meshes, 0, count);
        Bodies.Flush(bodies);
        Solid.Flush(solid);
    }

    public void ResetStatistics()
    {
        _silhouettes.ResetStatistics();
        Solid.ResetStatistics();
        Bodies.ResetStatistics();
    }
}
