using Engine;

/// <summary>
/// The win screen's summary line: the horde's size, the civilians turned in the level and the time played. It keeps
/// up while the screen shows, since the last civilian's zombie joins just after the win; the text is made again only
/// when one of the three changes.
/// </summary>
public sealed class WinSummary : Component
{
    public LocalizedText? text;
    [CloneIgnore] private int _horde = -1;
    [CloneIgnore] private int _turned = -1;
    [CloneIgnore] private int _seconds = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var level = Level.scr;
        int horde = HordeCounter.HordeSize;
        int turned = level?.turned ?? 0;
        int seconds = (int)(level?.gameTime ?? 0f);
        if (horde == _horde && turned == _turned && seconds == _seconds)
            return;
        _horde = horde;
        _turned = turned;
        _seconds = seconds;
        text?.Show(TextKeys.WinSummary, horde, turned, seconds / 60, seconds % 60);
    }
}
