using System.Numerics;
using Engine;

/// <summary>
/// The bot's hand on the joystick. It picks a goal (a pick-up it needs, a civilian on the way, the nearest civilian
/// of the target base, or else the nearest civilian) and steers along the walkable surface towards it; when the way
/// is shut it hacks through the standing obstacle nearest the goal, and it keeps the horde clear of pits.
/// </summary>
public sealed class BotSteering
{
    // A wandering civilian this close is worth the detour on the way to the base.
    public const float DetourRange = 7f;
    // Within this of an obstacle the bot walks straight into it and lets the horde hack.
    public const float PushRange = 2.5f;
    private const float CornerReach = 0.4f;
    private const float StuckTime = 3f;
    private const float SkipTime = 6f;

    private readonly BotTargets _targets = new();
    private readonly NavigationPath _path = new();
    private readonly Dictionary<Component, double> _skipped = new();
    private Component? _goal;
    private Vector3 _progressMark;
    private double _progressTime;

    public void Reset()
    {
        _targets.Forget();
        _skipped.Clear();
        _goal = null;
    }

    /// <summary>The joystick direction for this frame: x is world x, y is world z.</summary>
    public Vector2 Steer(Runtime runtime)
    {
        var leader = Player.scr;
        var level = Level.scr;
        if (leader?.tr is null || leader.dead || level is null || level.startupPhase < 2)
            return Vector2.Zero;
        _targets.Refresh(level);
        var from = leader.tr.Position;
        double now = runtime.Time.Now;
        var goal = ChooseGoal(leader, level, from, now);
        if (goal != _goal)
        {
            _goal = goal;
            MarkProgress(from, now);
        }
        if (goal is null)
            return Vector2.Zero;
        WatchProgress(leader, from, now);
        var direction = Route(runtime.Navigation, from, goal);
        direction = AvoidPits(from, direction, leader.zombies.Count);
        return new Vector2(direction.X, direction.Z);
    }

    private Component? ChooseGoal(Player leader, Level level, Vector3 from, double now)
    {
        var pickup = WantedPickup(leader, from);
        if (pickup is not null)
            return pickup;

        PeopleBase? target = null;
        foreach (var b in level.bases)
            if (b.target is { Enabled: true } && b.SceneObject.ActiveInHierarchy)
            {
                target = b;
                break;
            }
        var wanderer = Nearest(from, now, c => c.Base is null, DetourRange);
        if (wanderer is not null)
            return wanderer;
        if (target is not null && Nearest(from, now, c => c.Base == target, float.MaxValue) is { } member)
            return member;
        return Nearest(from, now, _ => true, float.MaxValue);
    }

    // Health when the horde is hurt, a weapon when the hands are empty and one lies near.
    private Collectable? WantedPickup(Player leader, Vector3 from)
    {
        bool hurt = leader.health * 2 < leader.baseHealth;
        bool unarmed = leader.weaponController?.activeWeapon is null;
        Collectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pickup in _targets.Pickups)
        {
            if (!pickup.SceneObject.ActiveInHierarchy || !(pickup.health ? hurt : unarmed))
                continue;
            float distance = Flat(pickup.Transform.Position - from).Length();
            if (!pickup.health && distance > 12f)
                continue;
            if (distance < bestDistance)
            {
                best = pickup;
                bestDistance = distance;
            }
        }
        return best;
    }

    private PeopleController? Nearest(Vector3 from, double now, Func<PeopleController, bool> accept, float range)
    {
        PeopleController? best = null;
        float bestDistance = range;
        foreach (var civilian in _targets.Civilians)
        {
            if (!BotTargets.IsCatchable(civilian) || !accept(civilian) || IsSkipped(civilian, now))
                continue;
            float distance = Flat(civilian.Transform.Position - from).Length();
            if (distance < bestDistance)
            {
                best = civilian;
                bestDistance = distance;
            }
        }
        return best;
    }

    private Vector3 Route(NavigationWorld navigation, Vector3 from, Component goal)
    {
        var to = goal.Transform.Position;
        if (navigation.IsClear(from, to))
            return Towards(from, to);
        navigation.CalculatePath(from, to, -1, _path);
        if (_path.Status == PathStatus.Complete)
            return AlongPath(from, to);
        // The way is shut: break the standing obstacle nearest the goal.
        var blocker = NearestObstacle(to);
        if (blocker is null)
            return _path.CornerCount > 0 && Flat(_path.End - from).Length() > CornerReach ? AlongPath(from, to) : Towards(from, to);
        var at = blocker.Transform.Position;
        if (Flat(at - from).Length() < PushRange)
            return Towards(from, at);
        navigation.CalculatePath(from, at, -1, _path);
        return _path.CornerCount > 0 && Flat(_path.End - from).Length() > CornerReach ? AlongPath(from, at) : Towards(from, at);
    }

    private Vector3 AlongPath(Vector3 from, Vector3 fallback)
    {
        var corners = _path.Corners;
        for (int i = 1; i < corners.Count; i++)
            if (Flat(corners[i] - from).Length() > CornerReach)
                return Towards(from, corners[i]);
        return Towards(from, fallback);
    }

    private ObstacleController? NearestObstacle(Vector3 to)
    {
        ObstacleController? best = null;
        float bestDistance = float.MaxValue;
        foreach (var obstacle in _targets.Obstacles)
        {
            if (!BotTargets.IsStanding(obstacle))
                continue;
            float distance = Flat(obstacle.Transform.Position - to).Length();
            if (distance < bestDistance)
            {
                best = obstacle;
                bestDistance = distance;
            }
        }
        return best;
    }

    // Followers hold points around the leader, so the whole box must pass a pit, not only the leader.
    private Vector3 AvoidPits(Vector3 from, Vector3 direction, int followers)
    {
        float hordeRadius = 0.5f * LeaderBuilder.FormationSpread * MathF.Ceiling(MathF.Sqrt(followers)) + 1f;
        foreach (var pit in _targets.Pits)
        {
            if (!pit.SceneObject.ActiveInHierarchy)
                continue;
            var away = Flat(from - pit.Transform.Position);
            float distance = away.Length();
            float margin = PitRadius(pit) + hordeRadius;
            if (distance >= margin || distance < 1e-4f)
                continue;
            var outward = away / distance;
            float into = -Vector3.Dot(direction, outward);
            if (into > 0f)
                direction += outward * into;
            // The closer, the harder it is pushed back out.
            direction += outward * (1f - distance / margin);
            if (direction.LengthSquared() < 1e-4f)
                direction = new Vector3(-outward.Z, 0f, outward.X);
            direction = Vector3.Normalize(direction);
        }
        return direction;
    }

    private static float PitRadius(Hole pit)
    {
        var box = pit.GetComponent<BoxCollider>();
        return box is null ? 1.5f : 0.5f * MathF.Sqrt(box.WorldSize.X * box.WorldSize.X + box.WorldSize.Z * box.WorldSize.Z);
    }

    private void MarkProgress(Vector3 from, double now)
    {
        _progressMark = from;
        _progressTime = now;
    }

    // A goal that the bot cannot get nearer to (a civilian walled in, the horde jammed) is left alone for a while.
    private void WatchProgress(Player leader, Vector3 from, double now)
    {
        // Standing to hack at an obstacle is progress too.
        if (Flat(from - _progressMark).Length() > 1f || leader.nearObstacles.Count > 0)
        {
            MarkProgress(from, now);
            return;
        }
        if (now - _progressTime < StuckTime || _goal is null)
            return;
        _skipped[_goal] = now + SkipTime;
        MarkProgress(from, now);
    }

    private bool IsSkipped(Component goal, double now) => _skipped.TryGetValue(goal, out double until) && now < until;

    private static Vector3 Towards(Vector3 from, Vector3 to)
    {
        var flat = Flat(to - from);
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
