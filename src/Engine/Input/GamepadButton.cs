namespace Engine;

/// <summary>Buttons of the first gamepad, by where they sit, so every make of pad maps the same way.</summary>
public enum GamepadButton
{
    /// <summary>The lowest of the four face buttons (the one that confirms).</summary>
    South,
    /// <summary>The right face button (the one that goes back).</summary>
    East,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Start,
}
