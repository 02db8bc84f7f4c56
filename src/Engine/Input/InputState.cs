using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// What the player does this frame: keys, the pointer (mouse or first touch), a gamepad's stick and buttons. The window host
/// writes it from the devices before each frame; a test or a bot writes it from code.
/// </summary>
public sealed class InputState
{
    private readonly ButtonStates _keys = new(Enum.GetValues<Key>().Length);
    private readonly ButtonStates _pad = new(Enum.GetValues<GamepadButton>().Length);
    private long _frame;
    private long _pointerPressedFrame = -1;
    private long _pointerReleasedFrame = -1;
    private readonly List<char> _typedPending = new();
    private readonly List<char> _typed = new();

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed => _pointerPressedFrame == _frame;
    public bool PointerReleased => _pointerReleasedFrame == _frame;

    /// <summary>Left stick of the first gamepad, x right and y up, each −1 to 1; zero when there is none.</summary>
    public Vector2 GamepadStick { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Text typed on the keyboard for this frame, as UTF-16; control keys such as Backspace are keys, not text.</summary>
    public ReadOnlySpan<char> TypedCharacters => CollectionsMarshal.AsSpan(_typed);

    /// <summary>Changes written between frames count for the frame that starts next.</summary>
    internal void BeginFrame(long frame)
    {
        _frame = frame;
        _typed.Clear();
        _typed.AddRange(_typedPending);
        _typedPending.Clear();
    }

    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _typedPending.AddRange(text);
    }

    /// <summary>One typed character by its Unicode code point, as the host's keyboard reports it.</summary>
    public void TypeCharacter(int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune))
            return;
        Span<char> units = stackalloc char[2];
        int count = rune.EncodeToUtf16(units);
        for (int i = 0; i < count; i++)
            _typedPending.Add(units[i]);
    }

    public bool IsHeld(Key key) => _keys.IsHeld((int)key);
    public bool WasPressed(Key key) => _keys.WasPressed((int)key, _frame);
    public bool WasReleased(Key key) => _keys.WasReleased((int)key, _frame);

    public void SetKey(Key key, bool held) => _keys.Set((int)key, held, _frame);

    public bool IsHeld(GamepadButton button) => _pad.IsHeld((int)button);
    public bool WasPressed(GamepadButton button) => _pad.WasPressed((int)button, _frame);
    public bool WasReleased(GamepadButton button) => _pad.WasReleased((int)button, _frame);

    public void SetGamepadButton(GamepadButton button, bool held) => _pad.Set((int)button, held, _frame);

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (PointerHeld == held)
            return;
        PointerHeld = held;
        if (held)
            _pointerPressedFrame = _frame + 1;
        else
            _pointerReleasedFrame = _frame + 1;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _keys.Count; i++)
            SetKey((Key)i, false);
        for (int i = 0; i < _pad.Count; i++)
            SetGamepadButton((GamepadButton)i, false);
        SetPointer(PointerPosition, false);
        GamepadStick = Vector2.Zero;
        _typedPending.Clear();
    }
}
