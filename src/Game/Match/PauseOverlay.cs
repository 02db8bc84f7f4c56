using Engine;
using StandardAssets;

/// <summary>Esc (or a gamepad's start button) pauses a level in play through the match driver and shows the pause
/// screen; the same again resumes.</summary>
public sealed class PauseOverlay : Component
{
    public SceneObject? overlay;

    public bool Showing => overlay is { ActiveSelf: true };

    protected override void OnFirstFrame() => overlay?.SetActive(false);

    protected override void OnFrame()
    {
        var driver = GameManager.instance;
        if (driver is null)
            return;
        // A level that ended while paused takes the pause screen with it.
        if (Showing && !SA.IsGame)
            Resume();
        var input = Runtime.Input;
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
