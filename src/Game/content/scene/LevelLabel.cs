using System.Globalization;
using Engine;

/// <summary>Shows the number of the level being played on the level panel.</summary>
public sealed class LevelLabel : Component
{
    public const string Prefix = "关卡 ";

    public TextElement? text;
    [CloneIgnore] private int _shown = -1;

    protected override void OnFrame()
    {
        int number = LevelSpawnManager.scr?.levelNumber ?? 0;
        if (number == _shown || text is null)
            return;
        _shown = number;
        text.Content = Prefix + number.ToString(CultureInfo.InvariantCulture);
    }
}
