using Engine;

/// <summary>The physics layers of the game's objects, so queries (a barrel's blast) can pick what they look for.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Zombies = 8;
    public const int Civilians = 9;
    public const int Obstacles = 10;
    public const int Pickups = 11;
    public const int Bullets = 12;
    public const int Hazards = 13;

    /// <summary>
    /// Switches off the trigger pairs nobody listens to: a horde's own members, a crowd of civilians, and everything a
    /// civilian or a bullet brushes that reacts to zombies only. In a big horde these are most of the contacts.
    /// </summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Zombies, Zombies, false);
        physics.SetLayerCollision(Civilians, Civilians, false);
        foreach (int layer in new[] { Obstacles, Pickups, Bullets, Hazards })
            physics.SetLayerCollision(Civilians, layer, false);
        physics.SetLayerCollision(Bullets, Bullets, false);
    }
}
