using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Every live particle as a soft dot that faces the camera, in its own colour and size, all drawn as one instanced
/// batch after the solid world: depth-tested so walls hide them, not depth-writing so they blend with each other.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly InstanceBatcher _batch = new();
    private readonly GpuMesh _quad;

    public ParticlePainter(GpuMesh quad) => _quad = quad;

    public int Count => _batch.InstanceCount;

    /// <param name="right">The camera's right, in the engine's space.</param>
    /// <param name="up">The camera's up.</param>
    /// <param name="toCamera">From the scene towards the camera.</param>
    public void Collect(ParticleRegistry registry, in Frustum frustum, bool cull, Vector3 right, Vector3 up, Vector3 toCamera)
    {
        var effects = registry.Effects;
        for (int e = 0; e < effects.Length; e++)
        {
            var particles = effects[e].Particles;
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

    public void Draw(SpriteShader shader)
    {
        shader.Begin();
        shader.SetCore(0.35f);
        _batch.Flush(shader.Material);
        SpriteShader.End();
    }

    public void ResetStatistics() => _batch.ResetStatistics();
}
