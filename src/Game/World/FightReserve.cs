using Engine;

/// <summary>
/// What a level's fights will need, made while it loads and sized from what the level holds: particle arrays for its
/// effects, spare routines for its swings, falls and debris, room among the scene's roots for its fallen, room for the
/// horde in its turrets and barricades, in the leader's lists and in the camera's, room for its health bars among the
/// canvases and for its markers among those shown, and the arrows' labels for its bases. A fight then allocates
/// nothing for them.
/// </summary>
public static class FightReserve
{
    /// <summary>More effects of one size than this play together only in a horde's very first seconds on a packed
    /// level.</summary>
    public const int MostEffectsOfOneSize = 64;

    /// <summary>Routines a zombie may run at once: two overlapping swings and its fall.</summary>
    public const int RoutinesPerZombie = 3;

    public static void Make(Runtime runtime, Level level)
    {
        var scene = runtime.Scenes.Active;
        Effects(runtime, InScene<ParticleEffect>(scene));
        runtime.Ui.ReserveCanvases(InScene<Canvas>(scene).Count);
        // The last few civilians of a base get markers of their own as it empties.
        RunState.Current.shownTargets.EnsureCapacity(InScene<Target>(scene).Count);
        var baseLevels = level.bases.Select(b => b.level).Distinct().ToArray();
        foreach (var indicators in InScene<OffScreenIndicator>(scene))
            indicators.PrepareLabels(baseLevels);

        // Every civilian can turn and every follower can fall; each piece of debris vanishes by a routine of its own.
        var root = level.SceneObject;
        int zombies = root.GetComponentsInChildren<PeopleController>(includeInactive: true).Count
            + (Player.scr?.zombies.Count ?? 0) + 1;
        int debris = root.GetComponentsInChildren<DisappearAfter>(includeInactive: true).Count;
        runtime.ReserveRoutines(RoutinesPerZombie * zombies + debris);
        scene.ReserveRoots(scene.Roots.Count + zombies);
        if (Player.scr is { } leader)
        {
            leader.zombies.EnsureCapacity(zombies);
            leader.formationPoints.EnsureCapacity(zombies);
            leader.army?.ReserveChildren(leader.army.ChildCount + zombies);
        }
        CameraController.scr?.MakeRoom(zombies);
        foreach (var turret in root.GetComponentsInChildren<Turret>(includeInactive: true))
            turret.MakeRoom(zombies);
        foreach (var obstacle in root.GetComponentsInChildren<ObstacleController>(includeInactive: true))
            obstacle.MakeRoom(zombies);
    }

    private static List<T> InScene<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(includeInactive: true, found);
        return found;
    }

    private static void Effects(Runtime runtime, List<ParticleEffect> effects)
    {
        var counts = new Dictionary<int, int>();
        foreach (var effect in effects)
            counts[effect.MaxParticles] = counts.GetValueOrDefault(effect.MaxParticles) + 1;
        foreach (var (size, count) in counts)
            runtime.Particles.Reserve(size, Math.Min(count, MostEffectsOfOneSize));
    }
}
