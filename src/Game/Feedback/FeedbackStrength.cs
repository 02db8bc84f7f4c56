using Engine;

/// <summary>
/// How strongly the big moments show: a hit on the leader, his low health, the defeat, the horde's gains and a base
/// taken. Kept together so that a gentler setting can tone them all down from one place.
/// </summary>
public static class FeedbackStrength
{
    /// <summary>With reduced motion, the share of their strength that flashes, pops and bursts keep.</summary>
    public const float GentleShare = 0.35f;

    /// <summary>How much of their strength flashes, pops and bursts show in this run.</summary>
    public static float Share(Runtime runtime) =>
        runtime.Services.Find<RunState>() is { reduceMotion: true } ? GentleShare : 1f;

    /// <summary>The red the leader's body washes towards when he is hit, and for how long, in real seconds.</summary>
    public static readonly Color HitTint = new(1f, 0.1f, 0.08f);
    public const float HitTintSeconds = 0.28f;

    /// <summary>The red glow round the screen's edge.</summary>
    public static readonly Color EdgeColor = new(0.85f, 0.04f, 0.04f);
    /// <summary>Its opacity just after a hit, fading over <see cref="HitEdgeSeconds"/>.</summary>
    public const float HitEdge = 0.6f;
    public const float HitEdgeSeconds = 0.4f;
    /// <summary>Its opacity while health is low, between beats, and at the top of a beat.</summary>
    public const float LowEdge = 0.28f;
    public const float BeatEdge = 0.62f;
    /// <summary>Seconds a beat's swell takes to ebb.</summary>
    public const float BeatSeconds = 0.35f;

    /// <summary>The defeat's slow motion: the pace of the world at its deepest, the real seconds it holds there and
    /// the real seconds it takes to come back to full speed.</summary>
    public const float DefeatPace = 0.3f;
    public const float DefeatHoldSeconds = 0.55f;
    public const float DefeatEaseSeconds = 0.75f;

    /// <summary>How large a conversion's "+1" shows, and how much larger a "+N" grows at its largest.</summary>
    public const float GainSize = 1.45f;
    public const float GainGrowth = 0.55f;

    /// <summary>How far past its size the capture banner pops before it settles.</summary>
    public const float BannerOvershoot = 0.25f;
}
