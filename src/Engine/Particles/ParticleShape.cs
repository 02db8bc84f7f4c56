namespace Engine;

/// <summary>Where particles start and which way they fly, in the effect object's frame.</summary>
public enum ParticleShape
{
    /// <summary>Every direction, from within a ball of the effect's radius.</summary>
    Sphere,
    /// <summary>The upper half (local +y), from within a ball of the radius.</summary>
    Hemisphere,
    /// <summary>Within the cone angle around local +z (forward), from a disc of the radius across it.</summary>
    Cone,
    /// <summary>Outwards in the local x-z plane, from a circle of the radius: a ring spreading on the ground.</summary>
    Ring,
}
