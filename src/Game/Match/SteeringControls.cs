using Engine;

/// <summary>The keys that steer the leader: WASD and the arrows.</summary>
public static class SteeringControls
{
    public static SteeringKeys Keys { get; } = new(
        Right: [Key.D, Key.Right], Left: [Key.A, Key.Left], Up: [Key.W, Key.Up], Down: [Key.S, Key.Down]);
}
