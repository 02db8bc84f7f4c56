using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Engine.Raylib;

/// <summary>Copies the keyboard, mouse and first gamepad into the engine's input state once per frame.</summary>
internal sealed class DeviceInput(Log log)
{
    private const int Gamepad = 0;

    private readonly GamepadWatch _gamepad = new(log);

    public void Feed(InputState input)
    {
        var keys = KeyMap.MappedKeys;
        for (int i = 0; i < keys.Count; i++)
            input.SetKey(keys[i], IsKeyDown(KeyMap.ToRaylib(keys[i])));

        input.SetPointer(GetMousePosition(), IsMouseButtonDown(RlMouseButton.Left));
        for (int codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
            input.TypeCharacter(codepoint);

        bool connected = IsGamepadAvailable(Gamepad);
        _gamepad.Update(connected, static () => GetGamepadName_(Gamepad));
        input.GamepadConnected = connected;
        input.GamepadStick = connected ? ReadLeftStick() : Vector2.Zero;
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
