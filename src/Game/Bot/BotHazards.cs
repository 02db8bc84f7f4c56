using System.Numerics;
using Engine;

/// <summary>
/// Keeps the horde clear of what hurts it on the way: pits swallow whoever steps in, spike strips cut every zombie that
/// crosses them, and a turret picks a small horde off before it gets anywhere. Each bends the joystick direction away.
/// </summary>
internal sealed class BotHazards(BotTargets targets)
{
    // A target this far beyond a turret's reach is still in it once the horde stands around it.
    public const float TurretMargin = 1.5f;
    // Walking past, the leader keeps just out of reach; the followers trail behind him.
    private const float TurretClearance = 0.5f;
    private const float PitClearance = 1f;
    // Half a strip's length and the leader's own width.
    private const float SpikeReach = 2f;
    // A strip this close to where the bot is going lies in the doorway; walking over it is the price.
    private const float SpikeDoorway = 4f;

    /// <summary>Whether a working turret covers the point, with <paramref name="margin"/> to spare.</summary>
    public bool Guarded(Vector3 point, float margin = TurretMargin)
    {
        foreach (var turret in targets.Turrets)
            if (BotTargets.IsFiring(turret) && BotMath.Distance(point, turret.Transform.Position) < turret.attackRange + margin)
                return true;
        return false;
    }

    /// <summary>Whether a working turret covers the civilian, or the base it must be fetched from (the base's own
    /// civilians and barricades, since the horde stands at them to get in).</summary>
    public bool Guarded(PeopleController civilian)
    {
        if (civilian.Base is not { } home)
            return Guarded(civilian.Transform.Position);
        foreach (var member in home.peoples)
            if (Guarded(member.Transform.Position))
                return true;
        foreach (var obstacle in targets.Obstacles)
            if (BotTargets.IsStanding(obstacle) && obstacle.Transform.IsChildOf(home.Transform) && Guarded(obstacle.Transform.Position))
                return true;
        return false;
    }

    /// <summary>The direction bent around the hazards near <paramref name="from"/>; those at <paramref name="goal"/>
    /// itself are accepted, as the bot has chosen to go there. <paramref name="squeeze"/> lets the horde brush past
    /// pits where giving them the full berth has left it stuck.</summary>
    public Vector3 Bend(Vector3 from, Vector3 direction, Vector3 goal, int followers, bool shyOfTurrets, bool squeeze)
    {
        // Turrets first: a pit or a strip bends the last word, as they cost more than a shot.
        if (shyOfTurrets)
            foreach (var turret in targets.Turrets)
            {
                float reach = turret.attackRange + TurretClearance;
                if (BotTargets.IsFiring(turret) && BotMath.Distance(goal, turret.Transform.Position) > reach)
                    direction = Away(from, direction, turret.Transform.Position, reach);
            }
        foreach (var strip in targets.Obstacles)
            if (BotTargets.IsSpikeStrip(strip) && BotMath.Distance(goal, strip.Transform.Position) > SpikeDoorway)
                direction = Away(from, direction, strip.Transform.Position, SpikeReach);
        // Followers hold points around the leader, so the whole box must pass a pit, not only the leader; squeezing
        // through a narrow place, only the leader's own feet are kept out.
        float clearance = squeeze ? PitClearance
            : 0.5f * LeaderBuilder.FormationSpread * MathF.Ceiling(MathF.Sqrt(followers)) + PitClearance;
        foreach (var pit in targets.Pits)
            if (pit.SceneObject.ActiveInHierarchy)
                direction = Away(from, direction, pit.Transform.Position, PitRadius(pit) + clearance);
        return direction;
    }

    // Takes away the part of the direction that leads in and, the deeper inside, the harder it pushes out.
    private static Vector3 Away(Vector3 from, Vector3 direction, Vector3 centre, float margin)
    {
        var away = BotMath.Flat(from - centre);
        float distance = away.Length();
        if (distance >= margin || distance < 1e-4f)
            return direction;
        var outward = away / distance;
        float into = -Vector3.Dot(direction, outward);
        if (into > 0f)
            direction += outward * into;
        direction += outward * (1f - distance / margin);
        if (direction.LengthSquared() < 1e-4f)
            direction = new Vector3(-outward.Z, 0f, outward.X);
        return Vector3.Normalize(direction);
    }

    private static float PitRadius(Hole pit)
    {
        var box = pit.GetComponent<BoxCollider>();
        return box is null ? 1.5f : 0.5f * MathF.Sqrt(box.WorldSize.X * box.WorldSize.X + box.WorldSize.Z * box.WorldSize.Z);
    }
}
