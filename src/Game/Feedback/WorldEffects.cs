using Engine;

/// <summary>
/// The world's effects that only show what happens: bursts, pops, shakes, rings and marks. Switched off for a run,
/// none of them plays, which is how a test shows that they never change the play itself.
/// </summary>
public static class WorldEffects
{
    public static bool Shown
    {
        get => RunState.Current.worldEffects;
        set => RunState.Current.worldEffects = value;
    }

    /// <summary>Plays the effect alone, its children left out: they are effects of their own.</summary>
    public static void Play(ParticleEffect? effect)
    {
        if (Shown)
            effect?.Play(withChildren: false);
    }

    /// <param name="strength">The largest offset of the view, in world units.</param>
    public static void Shake(float strength, float seconds)
    {
        if (Shown)
            Runtime.Current?.Rendering.Shake(strength, seconds);
    }
}
