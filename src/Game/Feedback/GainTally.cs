using System.Numerics;

/// <summary>
/// The running count of a burst of conversions: a gain soon after the last one and near where the count began joins
/// it, and the "+1" already showing grows into "+N"; a gain later or elsewhere starts a count of its own.
/// </summary>
public struct GainTally
{
    /// <summary>Longest wait since the last gain for the next to join it.</summary>
    public const float MergeSeconds = 0.7f;
    /// <summary>Farthest a gain may be from where the count began, along the ground, to join it.</summary>
    public const float MergeDistance = 7f;
    /// <summary>Gains it takes for the count to reach its largest size.</summary>
    public const int FullGrowth = 10;

    private float _last;

    public int Count { get; private set; }
    public Vector3 Anchor { get; private set; }

    /// <summary>Counts one gain at <paramref name="position"/> at <paramref name="now"/> seconds; true when it joins
    /// the running count, false when it begins a new one (<paramref name="showing"/> false: the old one has gone).</summary>
    public bool Add(Vector3 position, float now, bool showing)
    {
        var apart = position - Anchor;
        bool joins = Count > 0 && showing && now - _last <= MergeSeconds
            && new Vector2(apart.X, apart.Z).Length() <= MergeDistance;
        if (!joins)
        {
            Count = 0;
            Anchor = position;
        }
        Count++;
        _last = now;
        return joins;
    }

    /// <summary>How large a count of <paramref name="count"/> shows, as a multiple of its display's own size: it grows
    /// with each gain up to <see cref="FullGrowth"/>.</summary>
    public static float Size(int count) => FeedbackStrength.GainSize
        + FeedbackStrength.GainGrowth * Math.Clamp(count - 1, 0, FullGrowth - 1) / (FullGrowth - 1);
}
