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

    public static int ObstacleMask => Layers.Mask(Obstacles);
}
