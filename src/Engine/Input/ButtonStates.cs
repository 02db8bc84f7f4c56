namespace Engine;

/// <summary>Held, pressed and released for a set of buttons, with presses counted for the frame that starts next.</summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] _held = new bool[count];
    private readonly long[] _pressedFrame = new long[count];
    private readonly long[] _releasedFrame = new long[count];

    public int Count => _held.Length;

    public bool IsHeld(int button) => _held[button];

    public bool WasPressed(int button, long frame) => _pressedFrame[button] == frame && frame != 0;

    public bool WasReleased(int button, long frame) => _releasedFrame[button] == frame && frame != 0;

    public void Set(int button, bool held, long frame)
    {
        if (_held[button] == held)
            return;
        _held[button] = held;
        if (held)
            _pressedFrame[button] = frame + 1;
        else
            _releasedFrame[button] = frame + 1;
    }
}
