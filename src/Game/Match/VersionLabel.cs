using Engine;

/// <summary>The settings screen's foot: "VERSION" in the language in force and the version that runs, so a player's
/// report can say which build it came from. Empty where the host named no version.</summary>
public sealed class VersionLabel : Component
{
    public TextElement? text;
    [CloneIgnore] private int _shownVersion = -1;

    protected override void OnEnable() => _shownVersion = -1;

    protected override void OnLateFrame()
    {
        var localization = RunState.Current.localization;
        if (text is null || _shownVersion == localization.Version)
            return;
        _shownVersion = localization.Version;
        text.Content = GamePlatform.Current.Version is { } version ? $"{localization.Text(TextKeys.Version)} {version}" : "";
    }
}
