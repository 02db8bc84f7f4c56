using Engine;

/// <summary>
/// Esc or a gamepad's east button on a screen that has a way back (the settings, the developer page) goes back one
/// screen, as its BACK control does. The press that opened the screen is not taken for a second one.
/// </summary>
public sealed class BackKey : Component
{
    public Action? back;
    [CloneIgnore] private long _openedOnFrame = -1;

    protected override void OnEnable() => _openedOnFrame = Runtime.FrameCount;

    protected override void OnFrame()
    {
        if (Runtime.FrameCount == _openedOnFrame || Runtime.Ui.FocusedField is not null
            || GetComponent<SettingsControls>() is { Listening: true })
            return;
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East))
            back?.Invoke();
    }
}
