using Engine;

/// <summary>
/// The lose screen's account of the level: how far it got (civilians turned, bases taken) and what hurt the leader
/// last, as they were at the loss.
/// </summary>
public sealed class DefeatSummary : Component
{
    public LocalizedText? progress;
    public LocalizedText? cause;

    [CloneIgnore] private LevelOutcome? _shown;

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    public static TextKey CauseText(DefeatCause cause) => cause switch
    {
        DefeatCause.Gunman => TextKeys.CauseGunman,
        DefeatCause.Turret => TextKeys.CauseTurret,
        DefeatCause.Spikes => TextKeys.CauseSpikes,
        DefeatCause.Fighter => TextKeys.CauseFighter,
        DefeatCause.Pit => TextKeys.CausePit,
        _ => TextKeys.CauseUnknown,
    };

    private void Refresh()
    {
        var outcome = GameManager.instance?.outcome;
        if (outcome is null || outcome.Won || ReferenceEquals(outcome, _shown))
            return;
        _shown = outcome;
        progress?.Show(TextKeys.LoseProgress, outcome.Turned, outcome.Civilians, outcome.BasesTaken, outcome.Bases);
        cause?.Show(CauseText(outcome.Cause));
    }
}
