using System.Numerics;

namespace Engine;

/// <summary>
/// The keys that push a <see cref="Joystick"/> each way, any of a side's keys held counting as full deflection. Which
/// keys they are is the game's to say; by default none steer.
/// </summary>
public sealed record SteeringKeys(Key[] Right, Key[] Left, Key[] Up, Key[] Down)
{
    public static SteeringKeys None { get; } = new([], [], [], []);

    /// <summary>The direction the held keys give, x to the right and y up, each part -1, 0 or 1.</summary>
    public Vector2 Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return new Vector2(Held(input, Right) - Held(input, Left), Held(input, Up) - Held(input, Down));
    }

    private static float Held(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.IsHeld(key))
                return 1f;
        return 0f;
    }
}
