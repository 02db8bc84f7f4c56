using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;

namespace StandardAssets;

/// <summary>
/// Writes the level line of a panel (for example "LEVEL 5 COMPLETED!") the first time the panel shows, in the language
/// in force, and again in a language picked while it shows; the level stays the one of its first showing.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Authored fields keep the names the game was written with: a nested type and the field that holds it differ only in case.")]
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
    [CloneIgnore] private int _level;
    [CloneIgnore] private int _shownVersion = -1;

    protected override void OnFirstFrame()
    {
        text = GetComponent<TextElement>();
        if (text is null)
            return;
        int won = SA.SaveData?.level ?? 0;
        // After a win the counter has already moved on, so every kind names the level just played or about to be.
        _level = textType == TextType.levelCompleted ? won : won + 1;
        Write();
    }

    protected override void OnFrame()
    {
        if (text is not null && _shownVersion != RunState.Current.localization.Version)
            Write();
    }

    private void Write()
    {
        var localization = RunState.Current.localization;
        _shownVersion = localization.Version;
        var key = textType switch
        {
            TextType.levelCompleted => TextKeys.LevelCompleted,
            TextType.levelFailed => TextKeys.LevelFailed,
            _ => TextKeys.Level,
        };
        text!.Content = localization.Find(key) is { } line ? Localization.Format(line, [_level]) : FromSettings();
    }

    // Without a string table the settings asset's level texts make the line.
    private string FromSettings()
    {
        var ui = SA.Settings.uiSettings;
        string level = ui.levelText + " " + _level.ToString(CultureInfo.InvariantCulture);
        return textType switch
        {
            TextType.levelCompleted => level + " " + ui.levelCompletedText,
            TextType.levelFailed => level + " " + ui.levelFailedText,
            _ => level,
        };
    }
}
