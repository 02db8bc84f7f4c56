using Engine;

/// <summary>An obstacle guarding a base. Zombies in its volume attack it; it takes their blows.</summary>
public sealed class ObstacleController : Component
{
    public enum ObstacleType
    {
        Planks = 0,
        Door = 1,
        Window = 2,
        Turret = 3,
        Spikes = 4,
    }

    public ObstacleType obstacleType;
    public int health = 100;

    public void GetDamage(int damage) => health -= damage;
}
