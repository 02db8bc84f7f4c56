using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space, as the renderer draws it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Diameter in world units.</summary>
    public float Size;
    public Color Color;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    public float Lifetime;
    internal float StartSize;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
