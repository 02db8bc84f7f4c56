using Engine;

/// <summary>
/// The menu's card for the level about to be played: its place in the catalogue (and the round of repeats once every
/// level is won), the stars it has earned so far and its best, or that it is not won yet.
/// </summary>
public sealed class MenuProgress : Component
{
    public LocalizedText? place;
    public List<TextElement> stars = new();
    public LocalizedText? best;

    [CloneIgnore] private int _shownLevel = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var catalogue = LevelSpawnManager.scr;
        if (catalogue is null || catalogue.levelName <= 0 || catalogue.levelName == _shownLevel)
            return;
        _shownLevel = catalogue.levelName;
        if (catalogue.levelNumber > catalogue.levelCount)
            place?.Show(TextKeys.MenuLoop, catalogue.levelName, catalogue.levelCount, catalogue.loops);
        else
            place?.Show(TextKeys.MenuProgress, catalogue.levelNumber, catalogue.levelCount);
        var record = RunState.Current.records.Of(catalogue.levelName);
        for (int i = 0; i < stars.Count; i++)
            stars[i].Color = record is { } earned && i < earned.Stars ? WinStars.Gold : WinStars.Unearned;
        if (record is { } kept)
        {
            int seconds = (int)kept.BestSeconds;
            best?.Show(TextKeys.Best, seconds / 60, seconds % 60, kept.BestHorde);
        }
        else
        {
            best?.Show(TextKeys.MenuNotWon);
        }
    }
}
