using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space, as the renderer draws it.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    /// <summary>Diameter in world units.</summary>
    public float Size { get; set; }
    public Color Color { get; set; }
    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }
    public float Lifetime { get; set; }
    /// <summary>A paper piece's turn about <see cref="SpinAxis"/>, in radians.</summary>
    public float Spin { get; set; }
    public Vector3 SpinAxis { get; set; }
    internal float StartSize;
    internal float SpinRate;
    internal float SwayPhase;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
