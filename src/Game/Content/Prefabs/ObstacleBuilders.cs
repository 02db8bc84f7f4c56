using System.Numerics;
using Engine;

/// <summary>
/// The obstacles a level file can name, by prefab name. A builder puts one obstacle under a parent; the real
/// obstacles replace the stand-ins here without the level format changing.
/// </summary>
public sealed class ObstacleBuilders
{
    /// <summary>Builds one obstacle: parent, name, health, local position, yaw in degrees.</summary>
    public delegate ObstacleController Builder(SceneObject parent, string name, int health, Vector3 localPosition,
        float yaw);

    private readonly Dictionary<string, (Builder Build, bool NeedsHealth)> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Add(string name, bool needsHealth, Builder build) => _builders[name] = (build, needsHealth);

    public bool Knows(string name) => _builders.ContainsKey(name);

    /// <summary>Whether the obstacle takes hits, so a level must give it health.</summary>
    public bool NeedsHealth(string name) => _builders.TryGetValue(name, out var entry) && entry.NeedsHealth;

    public ObstacleController Build(string name, SceneObject parent, string objectName, int health,
        Vector3 localPosition, float yaw) => _builders[name].Build(parent, objectName, health, localPosition, yaw);

    public static ObstacleBuilders Standard(Bullet bullet)
    {
        var builders = new ObstacleBuilders();
        builders.Add("planks", true, Stand(bullet, ObstacleController.ObstacleType.Plank));
        builders.Add("door", true, Stand(bullet, ObstacleController.ObstacleType.Door));
        builders.Add("window", true, Stand(bullet, ObstacleController.ObstacleType.Window));
        builders.Add("turret", true, Stand(bullet, ObstacleController.ObstacleType.Turret));
        builders.Add("spikes", false, Stand(bullet, ObstacleController.ObstacleType.Spike));
        return builders;
    }

    private static Builder Stand(Bullet bullet, ObstacleController.ObstacleType type) =>
        (parent, name, health, position, yaw) => ObstaclePrefab.Place(parent, name, type, health, position, yaw, bullet);
}
