using Engine;

/// <summary>
/// Particle arrays for the effects a level can show, made while it loads: a fight then plays its bursts, breaks and
/// blasts on arrays already made. Each size gets one array per effect of that size, up to a crowd's worth, since only
/// the effects of one fight play at once.
/// </summary>
public static class EffectReserve
{
    /// <summary>More of one size than this play together only in a horde's very first seconds on a packed level.</summary>
    public const int MostOfOneSize = 64;

    public static void Make(Runtime runtime)
    {
        var effects = new List<ParticleEffect>();
        foreach (var root in runtime.Scenes.Active.Roots)
            root.GetComponentsInChildren(includeInactive: true, effects);
        var counts = new Dictionary<int, int>();
        foreach (var effect in effects)
            counts[effect.MaxParticles] = counts.GetValueOrDefault(effect.MaxParticles) + 1;
        foreach (var (size, count) in counts)
            runtime.Particles.Reserve(size, Math.Min(count, MostOfOneSize));
    }
}
