using Engine;

/// <summary>What the bot can head for or must keep clear of in the running level, gathered once the level has made
/// its civilians.</summary>
internal sealed class BotTargets
{
    public Level? Level { get; private set; }
    public List<PeopleController> Civilians { get; } = new();
    public List<ObstacleController> Obstacles { get; } = new();
    public List<Hole> Pits { get; } = new();
    public List<Collectable> Pickups { get; } = new();
    public List<Dynamite> Barrels { get; } = new();
    public List<Turret> Turrets { get; } = new();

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
        Barrels.Clear();
        Turrets.Clear();
        root.GetComponentsInChildren(includeInactive: true, Civilians);
        root.GetComponentsInChildren(includeInactive: true, Obstacles);
        root.GetComponentsInChildren(includeInactive: true, Pits);
        root.GetComponentsInChildren(includeInactive: true, Pickups);
        root.GetComponentsInChildren(includeInactive: true, Barrels);
        root.GetComponentsInChildren(includeInactive: true, Turrets);
    }

    public void Forget() => Level = null;

    /// <summary>Civilians of this level turned so far: every zombie the horde ever had.</summary>
    public int ConvertedCount()
    {
        int count = 0;
        foreach (var civilian in Civilians)
            if (civilian.Converted)
                count++;
        return count;
    }

    public static bool IsCatchable(PeopleController civilian) =>
        civilian is { Initialized: true, Converted: false, IsDestroyed: false } && civilian.SceneObject.ActiveInHierarchy;

    public static bool IsStanding(ObstacleController obstacle) =>
        obstacle is { Breakable: true, Broken: false, IsDestroyed: false } && obstacle.SceneObject.ActiveInHierarchy;

    public static bool IsSpikeStrip(ObstacleController obstacle) =>
        obstacle is { type: ObstacleController.ObstacleType.Spike, IsDestroyed: false } && obstacle.SceneObject.ActiveInHierarchy;

    public static bool IsLive(Dynamite barrel) =>
        barrel is { Spent: false, IsDestroyed: false } && barrel.SceneObject.ActiveInHierarchy;

    public static bool IsFiring(Turret turret) =>
        turret is { IsDead: false, IsDestroyed: false } && turret.SceneObject.ActiveInHierarchy;
}
