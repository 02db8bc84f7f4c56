using Engine;

/// <summary>What the bot can head for in the running level, gathered once the level has made its civilians.</summary>
internal sealed class BotTargets
{
    public Level? Level { get; private set; }
    public List<PeopleController> Civilians { get; } = new();
    public List<ObstacleController> Obstacles { get; } = new();
    public List<Hole> Pits { get; } = new();
    public List<Collectable> Pickups { get; } = new();

    /// <summary>Gathers again when the level changed; nothing is made while a level runs, so once is enough.</summary>
    public void Refresh(Level level)
    {
        if (level == Level)
            return;
        Level = level;
        var root = level.SceneObject;
        Civilians.Clear();
        Obstacles.Clear();
        Pits.Clear();
        Pickups.Clear();
        root.GetComponentsInChildren(includeInactive: true, Civilians);
        root.GetComponentsInChildren(includeInactive: true, Obstacles);
        root.GetComponentsInChildren(includeInactive: true, Pits);
        root.GetComponentsInChildren(includeInactive: true, Pickups);
    }

    public void Forget() => Level = null;

    public static bool IsCatchable(PeopleController civilian) =>
        civilian is { Initialized: true, Converted: false, IsDestroyed: false } && civilian.SceneObject.ActiveInHierarchy;

    public static bool IsStanding(ObstacleController obstacle) =>
        obstacle is { Breakable: true, Broken: false, IsDestroyed: false } && obstacle.SceneObject.ActiveInHierarchy;
}
