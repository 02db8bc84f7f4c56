using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Engine.Raylib;

/// <summary>Copies the keyboard, mouse and first gamepad (stick and buttons) into the engine's input state once per frame.</summary>
internal sealed class DeviceInput(Log log)
{
    private const int Gamepad = 0;

    private readonly GamepadWatch _gamepad = new(log);

    private readonly HashSet<Key> _tapped = new();

    private readonly PointerButtonEvents _buttonEvents = new();
    private bool _hookTried;

    private static readonly (GamepadButton Button, RlGamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, RlGamepadButton.RightFaceDown),
        (GamepadButton.East, RlGamepadButton.RightFaceRight),
        (GamepadButton.DPadUp, RlGamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, RlGamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlGamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RlGamepadButton.LeftFaceRight),
        (GamepadButton.Start, RlGamepadButton.MiddleRight),
    ];

    public void Feed(InputState input)
    {
        // A key let go before the frame polled it is up already but still in raylib's queue of presses: it counts
        // as pressed and released in this frame, so a quick tap is never lost.
        _tapped.Clear();
        for (int raylib = GetKeyPressed(); raylib != 0; raylib = GetKeyPressed())
            _tapped.Add(KeyMap.ToEngine((KeyboardKey)raylib));
        var keys = KeyMap.MappedKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            bool down = IsKeyDown(KeyMap.ToRaylib(keys[i]));
            if (!down && _tapped.Contains(keys[i]))
                input.SetKey(keys[i], true);
            input.SetKey(keys[i], down);
        }

        // Set up on the first poll: the hook needs the window open.
        if (!_hookTried)
        {
            _hookTried = true;
            MouseButtonHook.TryInstall(_buttonEvents, log);
        }
        _buttonEvents.Feed(input, GetMousePosition(), IsMouseButtonDown(RlMouseButton.Left));
        for (int codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
            input.TypeCharacter(codepoint);

        bool connected = IsGamepadAvailable(Gamepad);
        _gamepad.Update(connected, static () => GetGamepadName_(Gamepad));
        input.GamepadConnected = connected;
        input.GamepadStick = connected ? ReadLeftStick() : Vector2.Zero;
        foreach (var (button, raylib) in PadButtons)
            input.SetGamepadButton(button, connected && IsGamepadButtonDown(Gamepad, raylib));
    }

    private static Vector2 ReadLeftStick()
    {
        // raylib's stick y grows downwards; the engine's grows upwards.
        var raw = new Vector2(
            GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        return StickDeadZone.Apply(raw);
    }
}
