using Engine;

/// <summary>The progress bar: one zone cell per base, filled one per capture.</summary>
public sealed class Progression : Component
{
    public static Progression? scr
    {
        get => RunState.Current.progression;
        set => RunState.Current.progression = value;
    }
    public Zone? zonePrefab;
    public List<Zone> zones = new();
    private int completedCount;

    protected override void OnCreate() => scr = this;

    public void Init(int zoneCount)
    {
        if (zonePrefab is null)
            return;
        for (int i = 0; i < zoneCount; i++)
            zones.Add(Instantiate(zonePrefab, Transform));
    }

    public void CompleteZone()
    {
        // More captures than cells cannot happen with one cell per base; if it does, there is nothing to fill.
        if (completedCount >= zones.Count)
            return;
        zones[completedCount].Complete();
        completedCount++;
    }
}
