using System.Numerics;
using Engine;

/// <summary>
/// The way to a goal over the walkable surface. When the way is shut it opens it: a live barrel beside the blocking
/// obstacle blows it open at once, otherwise the horde hacks through the standing obstacle nearest the goal.
/// </summary>
internal sealed class BotRoute(BotTargets targets)
{
    // Within this of an obstacle the bot walks straight into it and lets the horde hack.
    public const float PushRange = 2.5f;
    private const float CornerReach = 0.4f;
    // A barrel is worth the walk when it is not much further than the obstacle itself.
    private const float BarrelDetour = 10f;

    // Pits are ground to everyone else: the bot plans round them and their rims, else round the holes alone, else over.
    private static readonly int[] PitMasks = [~((1 << PitPrefab.HoleArea) | (1 << PitPrefab.RimArea)), ~(1 << PitPrefab.HoleArea)];

    private NavigationPath _path = new();
    private NavigationPath _spare = new();
    private readonly NavigationPath _barrelPath = new();

    /// <summary>What the bot makes for to open the way this frame (a barrel or an obstacle), or none.</summary>
    public Component? Breach { get; private set; }

    /// <summary>The obstacle the breach opens.</summary>
    public ObstacleController? Blocker { get; private set; }

    public Vector3 Direction(NavigationWorld navigation, Vector3 from, Vector3 to)
    {
        Breach = null;
        Blocker = null;
        if (Plan(navigation, from, to))
            return AlongPath(from, to);
        var blocker = NearestObstacle(to);
        if (blocker is null)
            return PartWay(from, to);
        Blocker = blocker;
        Breach = (Component?)BarrelBeside(navigation, from, blocker) ?? blocker;
        var at = Breach.Transform.Position;
        if (BotMath.Distance(at, from) < PushRange)
            return BotMath.Towards(from, at);
        // What the breach stands on is carved away, so the way to it ends beside it: no full way to plan round pits.
        navigation.CalculatePath(from, at, -1, _path);
        return PartWay(from, at);
    }

    // Leaves the best way found in the path; true when it reaches the goal. The plain query goes first: it knows at
    // once when the goal is shut in, where a masked one would search the whole level to learn it.
    private bool Plan(NavigationWorld navigation, Vector3 from, Vector3 to)
    {
        if (!navigation.CalculatePath(from, to, -1, _path) || _path.Status != PathStatus.Complete)
            return false;
        foreach (int mask in PitMasks)
            if (navigation.CalculatePath(from, to, mask, _spare) && _spare.Status == PathStatus.Complete)
            {
                (_path, _spare) = (_spare, _path);
                break;
            }
        return true;
    }

    private Vector3 PartWay(Vector3 from, Vector3 to) =>
        _path.CornerCount > 0 && BotMath.Distance(_path.End, from) > CornerReach ? AlongPath(from, to) : BotMath.Towards(from, to);

    private Vector3 AlongPath(Vector3 from, Vector3 fallback)
    {
        var corners = _path.Corners;
        for (int i = 1; i < corners.Count; i++)
            if (BotMath.Distance(corners[i], from) > CornerReach)
                return BotMath.Towards(from, corners[i]);
        return BotMath.Towards(from, fallback);
    }

    private ObstacleController? NearestObstacle(Vector3 to) =>
        BotMath.Nearest(targets.Obstacles, to, BotTargets.IsStanding);

    // A barrel counts only if its blast takes the obstacle and the horde can walk up to it.
    private Dynamite? BarrelBeside(NavigationWorld navigation, Vector3 from, ObstacleController blocker)
    {
        var at = blocker.Transform.Position;
        float limit = BotMath.Distance(at, from) + BarrelDetour;
        Dynamite? best = null;
        foreach (var barrel in targets.Barrels)
        {
            var position = barrel.Transform.Position;
            float distance = BotMath.Distance(position, from);
            if (!BotTargets.IsLive(barrel) || BotMath.Distance(position, at) > Dynamite.BlastRange || distance >= limit)
                continue;
            if (distance > PushRange && !Reachable(navigation, from, position))
                continue;
            best = barrel;
            limit = distance;
        }
        return best;
    }

    // The barrel carves its own spot, so a path to it ends beside it: near enough is reached.
    private bool Reachable(NavigationWorld navigation, Vector3 from, Vector3 to)
    {
        navigation.CalculatePath(from, to, -1, _barrelPath);
        return _barrelPath.Status == PathStatus.Complete
            || (_barrelPath.Status == PathStatus.Partial && BotMath.Distance(_barrelPath.End, to) < BarrelPrefab.TriggerRadius);
    }
}
