using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Every live particle as a soft dot that faces the camera, in its own colour and size, all drawn as one instanced
/// batch after the solid world: depth-tested so walls hide them, not depth-writing so they blend with each other.
/// Paper pieces are thin lit slabs that join the solid world instead, so they catch the light as they tumble.
/// </summary>
internal sealed class ParticlePainter
{
    private const float PaperLength = 1.5f;
    private const float PaperThickness = 0.03f;
    // A touch of their own light keeps the colours festive on the shaded side.
    private const float PaperGlow = 0.25f;

    private readonly InstanceBatcher _batch = new();
    private readonly GpuMesh _quad;
    private readonly GpuMesh _slab;
    private int _pieces;

    public ParticlePainter(GpuMesh quad, GpuMesh box)
    {
        _quad = quad;
        _slab = box;
    }

    public int Count => _batch.InstanceCount + _pieces;

    /// <param name="right">The camera's right, in the engine's space.</param>
    /// <param name="up">The camera's up.</param>
    /// <param name="toCamera">From the scene towards the camera.</param>
    /// <param name="solid">The lit pass paper pieces join.</param>
    public void Collect(ParticleRegistry registry, in Frustum frustum, bool cull, Vector3 right, Vector3 up, Vector3 toCamera,
        InstanceBatcher solid)
    {
        var effects = registry.Effects;
        for (int e = 0; e < effects.Length; e++)
        {
            var particles = effects[e].Particles;
            if (effects[e].Look == ParticleLook.Paper)
            {
                CollectPaper(particles, frustum, cull, solid);
                continue;
            }
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                float size = particle.Size;
                if (!(size > 0f) || !(particle.Color.A > 0.004f))
                    continue;
                if (cull && !frustum.Sees(particle.Position, size))
                    continue;
                // The quad lies in x and z: x goes to the camera's right, z to its up.
                var r = right * size;
                var u = up * size;
                var p = particle.Position;
                var world = new Matrix4x4(
                    r.X, r.Y, r.Z, 0f,
                    toCamera.X, toCamera.Y, toCamera.Z, 0f,
                    u.X, u.Y, u.Z, 0f,
                    p.X, p.Y, p.Z, 1f);
                _batch.Add(_quad, InstancePacking.Pack(world, particle.Color, particle.Color.A));
            }
        }
    }

    private void CollectPaper(ReadOnlySpan<Particle> particles, in Frustum frustum, bool cull, InstanceBatcher solid)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            float size = particle.Size;
            if (!(size > 0f) || (cull && !frustum.Sees(particle.Position, size)))
                continue;
            var turn = Quaternion.CreateFromAxisAngle(particle.SpinAxis, particle.Spin);
            var x = Vector3.Transform(Vector3.UnitX, turn) * size;
            var y = Vector3.Transform(Vector3.UnitY, turn) * PaperThickness;
            var z = Vector3.Transform(Vector3.UnitZ, turn) * (size * PaperLength);
            var p = particle.Position;
            var world = new Matrix4x4(
                x.X, x.Y, x.Z, 0f,
                y.X, y.Y, y.Z, 0f,
                z.X, z.Y, z.Z, 0f,
                p.X, p.Y, p.Z, 1f);
            solid.Add(_slab, InstancePacking.Pack(world, particle.Color.WithAlpha(1f), PaperGlow));
            _pieces++;
        }
    }

    public void Draw(SpriteShader shader)
    {
        shader.Begin();
        shader.SetCore(0.35f);
        _batch.Flush(shader.Material);
        SpriteShader.End();
    }

    public void ResetStatistics()
    {
        _batch.ResetStatistics();
        _pieces = 0;
    }
}
