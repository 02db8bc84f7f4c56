using Engine;

/// <summary>
/// Marks an object for the off-screen indicator: while enabled, a box shows over it on screen, or an arrow at the
/// screen edge points to it. The game adds what the arrow's label needs.
/// </summary>
public sealed class Target : Component
{
    public bool box = true;
    public bool arrow = true;

    /// <summary>The marker stands for civilians rather than for a base.</summary>
    public bool people;

    /// <summary>The base level, for the arrow's label and colour.</summary>
    public int level;

    /// <summary>The markers that are enabled on active objects now, in the order they were enabled.</summary>
    public static IReadOnlyList<Target> Shown => RunState.Current.shownTargets;

    protected override void OnEnable() => RunState.Current.shownTargets.Add(this);

    protected override void OnDisable() => RunState.Current.shownTargets.Remove(this);
}
