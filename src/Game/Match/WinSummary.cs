using Engine;

/// <summary>
/// The win screen's summary line: the horde's size, the civilians turned in the level and the time played, as they
/// were at the win. Written once the match driver has taken the outcome, and again only for a change of language.
/// </summary>
public sealed class WinSummary : Component
{
    public LocalizedText? text;
    [CloneIgnore] private LevelOutcome? _shown;

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var outcome = GameManager.instance?.outcome;
        if (outcome is null || ReferenceEquals(outcome, _shown))
            return;
        _shown = outcome;
        int seconds = (int)outcome.Seconds;
        text?.Show(TextKeys.WinSummary, outcome.Horde, outcome.Turned, seconds / 60, seconds % 60);
    }
}
