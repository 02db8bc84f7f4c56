using System.Globalization;
using Engine;

namespace StandardAssets;

/// <summary>Writes the level line of a panel (for example "LEVEL 5 COMPLETED!") the first time the panel shows.</summary>
public sealed class GetCurrentLevel : Component
{
    public enum TextType
    {
        level = 0,
        levelCompleted = 1,
        levelFailed = 2,
    }

    public TextType textType;
    private TextElement? text;

    protected override void OnFirstFrame()
    {
        text = GetComponent<TextElement>();
        if (text is null)
            return;
        int won = SA.SaveData?.level ?? 0;
        // After a win the counter has already moved on, so every kind names the level just played or about to be.
        int n = textType == TextType.levelCompleted ? won : won + 1;
        var ui = SA.Settings.uiSettings;
        string level = ui.levelText + " " + n.ToString(CultureInfo.InvariantCulture);
        text.Content = textType switch
        {
            TextType.levelCompleted => level + " " + ui.levelCompletedText,
            TextType.levelFailed => level + " " + ui.levelFailedText,
            _ => level,
        };
    }
}
