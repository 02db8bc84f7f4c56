using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Shows renderers that ask for it through whatever hides them. They are drawn lit with the rest of the frame and
/// kept; once everything else is drawn, their silhouettes are painted flat over the whole picture without the depth
/// test, and then the kept instances are drawn again with it: wherever they are the nearest thing (their depth is the
/// one stored) they cover their silhouette again, so it is left only where something else stands in front.
/// Renderers hidden by one another stay lit, as a crowd must.
/// </summary>
internal sealed class SeeThroughPass
{
    private readonly InstanceBatcher _silhouettes = new();
    private GpuMesh[] _meshes = new GpuMesh[64];
    private Matrix4x4[] _packed = new Matrix4x4[64];
    private int _count;

    /// <summary>Meshes lit like the world's, drawn a second time.</summary>
    public InstanceBatcher Solid { get; } = new();
    /// <summary>Characters' parts, lit like bodies, drawn a second time.</summary>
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

    /// <summary>The first drawing, with everything else; the instances stay for <see cref="Reveal"/>.</summary>
    public void DrawLit(RlMaterial solid, RlMaterial bodies)
    {
        Solid.Flush(solid, keep: true);
        Bodies.Flush(bodies, keep: true);
    }

    /// <summary>After the frame's opaque drawing: the silhouettes, then the kept instances over them; empties all.</summary>
    public void Reveal(RlMaterial flat, RlMaterial solid, RlMaterial bodies)
    {
        if (_count > 0)
        {
            for (int i = _count - 1; i >= 0; i--)
                _silhouettes.Add(_meshes[i], _packed[i]);
            Array.Clear(_meshes, 0, _count);
            _count = 0;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            _silhouettes.Flush(flat);
            Rlgl.EnableDepthTest();
        }
        Solid.Flush(solid);
        Bodies.Flush(bodies);
    }

    public void ResetStatistics()
    {
        _silhouettes.ResetStatistics();
        Solid.ResetStatistics();
        Bodies.ResetStatistics();
    }
}
