using Engine;
using StandardAssets;

/// <summary>Esc (or a gamepad's start button) pauses a level in play through the match driver and shows the pause
/// screen; the same again resumes. The window losing focus pauses too: a player who switches away must not come back
/// to a lost level.</summary>
public sealed class PauseOverlay : Component
{
    public SceneObject? overlay;
    private int _focusLossesSeen;

    public bool Showing => overlay is { ActiveSelf: true };

    protected override void OnFirstFrame()
    {
        overlay?.SetActive(false);
        _focusLossesSeen = Runtime.Screen.FocusLosses;
    }

    protected override void OnFrame()
    {
        var driver = GameManager.instance;
        if (driver is null)
            return;
        // A level that ended while paused takes the pause screen with it.
        if (Showing && !SA.IsGame)
            Resume();
        int focusLosses = Runtime.Screen.FocusLosses;
        if (focusLosses != _focusLossesSeen)
        {
            _focusLossesSeen = focusLosses;
            if (!Showing && SA.IsGame)
                Pause();
            return;
        }
        var input = Runtime.Input;
        // While the keys page waits for a key, Esc and the east button are its.
        if (overlay?.GetComponent<SettingsControls>() is { Listening: true })
            return;
        // The east button goes back out of the pause screen but never into it.
        if (Showing && input.WasPressed(GamepadButton.East))
        {
            Resume();
            return;
        }
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.Start))
            return;
        if (Showing)
            Resume();
        else if (SA.IsGame)
            Pause();
    }

    public void Pause()
    {
        GameManager.instance?.Pause(true);
        overlay?.SetActive(true);
    }

    public void Resume()
    {
        GameManager.instance?.Pause(false);
        overlay?.SetActive(false);
    }

    public void Retry()
    {
        Resume();
        PanelManager.manager?.ReloadScene();
    }
}
