using System.Numerics;

namespace Engine;

/// <summary>
/// The steering control: a direction of length 0 at rest up to 1 at full deflection, x to the right and y forward.
/// The keyboard (WASD or arrows) and a gamepad stick feed it; so can code, through <see cref="Override"/>.
/// </summary>
public sealed class Joystick : Component
{
    private const float DeadZone = 0.15f;

    /// <summary>When set, the direction comes from here (a bot or a test) instead of the devices.</summary>
    public Func<Vector2>? Override;

    private Vector2 _direction;
    private long _readFrame = -1;

    /// <summary>Read once per frame, whoever asks first, so every reader in a frame sees the same value.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled)
                return Vector2.Zero;
            if (_readFrame != Runtime.FrameCount)
            {
                _readFrame = Runtime.FrameCount;
                _direction = Read();
            }
            return _direction;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    private Vector2 Read()
    {
        if (Override is not null)
            return Vectors.ClampMagnitude(Override(), 1f);
        var input = Runtime.Input;
        var keys = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
        if (keys != Vector2.Zero)
            return Vector2.Normalize(keys);
        var stick = input.GamepadStick;
        return stick.Length() < DeadZone ? Vector2.Zero : Vectors.ClampMagnitude(stick, 1f);
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsHeld(a) || input.IsHeld(b) ? 1f : 0f;
}
