using Engine;

/// <summary>
/// What a level's fights will need, made while it loads, sized from what the level holds: particle arrays for its
/// effects, spare routines for its swings, falls and debris, room among the scene's roots for its fallen. A fight then
/// allocates nothing for them.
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
        var effects = new List<ParticleEffect>();
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(includeInactive: true, effects);
        Effects(runtime, effects);

        // Every civilian can turn and every follower can fall; each piece of debris vanishes by a routine of its own.
        int civilians = level.SceneObject.GetComponentsInChildren<PeopleController>(includeInactive: true).Count;
        int followers = Player.scr?.zombies.Count ?? 0;
        int debris = level.SceneObject.GetComponentsInChildren<DisappearAfter>(includeInactive: true).Count;
        runtime.ReserveRoutines(RoutinesPerZombie * (civilians + followers + 1) + debris);
        scene.ReserveRoots(scene.Roots.Count + civilians + followers);
        int zombies = civilians + followers + 1;
        foreach (var turret in level.SceneObject.GetComponentsInChildren<Turret>(includeInactive: true))
            turret.MakeRoom(zombies);
        foreach (var obstacle in level.SceneObject.GetComponentsInChildren<ObstacleController>(includeInactive: true))
            obstacle.MakeRoom(zombies);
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
