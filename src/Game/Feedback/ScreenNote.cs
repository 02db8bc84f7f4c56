using Engine;

/// <summary>
/// A short note on screen for what the keys do out of sight: the sound switched off or on (M) and a screenshot taken
/// (F12). It shows for a moment, then hides; its text changes only when a new note comes. The sound's switch also goes
/// into the player's settings, so the next run starts as quiet as this one was left.
/// </summary>
public sealed class ScreenNote : Component
{
    public const float ShowSeconds = 1.6f;

    public LocalizedText? text;

    /// <summary>The note's box; hidden while no note shows.</summary>
    public SceneObject? box;

    [CloneIgnore] private bool _muted;
    [CloneIgnore] private float _left;

    public bool Showing => _left > 0f;

    protected override void OnFirstFrame()
    {
        _muted = Runtime.Audio.Muted;
        box?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        bool muted = Runtime.Audio.Muted;
        if (muted != _muted)
        {
            _muted = muted;
            Show(muted ? TextKeys.NoteMuted : TextKeys.NoteUnmuted);
            PlayerSettingsFile.Save(PlayerSettingsFile.PathIn(Runtime.DataFolderPath), PlayerSettings.Of(Runtime), Runtime.Log);
        }
        else if (Runtime.Input.WasPressed(Key.F12))
        {
            Show(TextKeys.NoteScreenshot);
        }
        if (_left <= 0f)
            return;
        _left -= Time.RealDelta;
        if (_left <= 0f)
            box?.SetActive(false);
    }

    private void Show(TextKey note)
    {
        text?.Show(note);
        _left = ShowSeconds;
        box?.SetActive(true);
    }
}
