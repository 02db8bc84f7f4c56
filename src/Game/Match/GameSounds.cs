using Engine;

/// <summary>The short sounds of the game's events; silent without an audio device or when muted.</summary>
public static class GameSounds
{
    public static void Conversion() => Play("squish", 0.6f);
    public static void ZombieHit() => Play("thud", 0.5f);
    public static void ObstacleHit() => Play("knock", 0.5f);
    public static void ObstacleBreak() => Play("crack");
    public static void Shot() => Play("shot", 0.4f);
    public static void Explosion() => Play("boom");
    public static void Capture() => Play("jingle");
    public static void Win() => Play("fanfare");
    public static void Loss() => Play("sad-horn");
    public static void Button() => Play("click", 0.7f);
    /// <summary>The horde counter going up by one.</summary>
    public static void CounterPop() => Play("tick", 0.45f);
    /// <summary>One beat of the leader's heart while his health is low; it keeps its pitch, as a heart would.</summary>
    public static void Heartbeat() => Play("heartbeat", 0.8f, wander: false);

    // The pitch wanders a little so a burst of the same event does not sound mechanical. It draws from the run's
    // own pitch source: a sound must never shift the game's random rolls.
    private static void Play(string name, float volume = 1f, bool wander = true)
    {
        var runtime = Runtime.Current;
        if (runtime is null)
            return;
        runtime.Audio.Play(name, volume, wander ? RunState.Current.soundPitch.Range(0.92f, 1.08f) : 1f);
    }
}
