using Engine;

/// <summary>
/// Grows the horde of a running level to a size at once, for practice runs and measurements: each new follower is a
/// wandering civilian made beside the leader and turned on the spot, so it joins by the same road as any conversion.
/// </summary>
public static class HordeGrowth
{
    /// <summary>Adds followers until the leader has <paramref name="followers"/>; returns how many were added.</summary>
    public static int GrowTo(Level level, int followers)
    {
        var leader = Player.scr;
        if (leader?.tr is null || leader.dead)
            return 0;
        int added = 0;
        while (leader.zombies.Count < followers)
        {
            int before = leader.zombies.Count;
            var civilian = level.SpawnUnit(level.Transform, leader.tr.Position);
            if (civilian is null)
                break;
            civilian.Init(People.Types.Random);
            civilian.BecomeZombie();
            // A civilian without a hidden zombie joins nobody; stop rather than spin.
            if (leader.zombies.Count == before)
                break;
            added++;
        }
        return added;
    }
}
