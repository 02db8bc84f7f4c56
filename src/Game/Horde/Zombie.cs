using System.Numerics;
using Engine;

/// <summary>A follower: hidden in its civilian until converted, then runs every frame to its formation point.</summary>
public sealed class Zombie : ZombieController
{
    /// <summary>Play where the civilian stood as it turns, with the new body's squash and pop; only looks.</summary>
    public ParticleEffect? turnPuff;
    public ParticleEffect? turnBurst;
    public ParticleEffect? turnRing;
    public SquashPop? turnPop;
    private Vector3 targetPoint;
    private int formationIndex;
    private long plannedFrame = long.MinValue / 2;
    private int plannedIndex = -1;
    private Vector3 plannedOffset;

    public int FormationIndex => formationIndex;

    public override void UpdateFormationIndex(int i) => formationIndex = i;

    public void Spawn()
    {
        var leader = Player.scr;
        if (leader is null)
            return;
        TakeStartHealth();
        Transform.SetParent(leader.army, worldPositionStays: true);
        leader.AddStat(1, 0);
        leader.zombies.Add(this);
        if (agent is not null)
            agent.Field = leader.field;
        UpdateFormationIndex(leader.zombies.Count - 1);
        leader.UpdateFormationBox();
        SceneObject.SetActive(true);
        turnPuff?.Play();
        WorldEffects.Play(turnBurst);
        WorldEffects.Play(turnRing);
        turnPop?.Play();
    }

    /// <summary>Frames between a follower's plans while its slot only drifts with the leader; the followers take
    /// turns, a share of them each frame.</summary>
    public const int PlanPeriod = 4;

    /// <summary>The frame this follower last planned its way to its slot.</summary>
    public long PlannedFrame => plannedFrame;

    protected override void OnFrame()
    {
        var leader = Player.scr;
        if (dead || leader?.tr is null || agent is null)
            return;
        var points = leader.formationPoints;
        var offset = formationIndex < points.Count ? points[formationIndex] : Vector3.Zero;
        long frame = Runtime.FrameCount;
        // A new slot, or a way that is cut off, cannot wait for this follower's turn.
        bool due = frame - plannedFrame >= PlanPeriod || (frame + formationIndex) % PlanPeriod == 0
            || formationIndex != plannedIndex || Vector3.DistanceSquared(offset, plannedOffset) > 1e-4f
            || IsBlocked(agent);
        if (due)
            Plan(leader, offset, frame);
        animator?.SetBool("Run", agent.RemainingDistance > agent.StoppingDistance);
        agent.Speed = leader.moveSpeed + 2f;
        agent.StoppingDistance = leader.moving ? 0f : 0.5f;
    }

    /// <summary>Whether the way is cut off: no complete path, or standing still well short of the destination.</summary>
    public static bool IsBlocked(NavigationAgent agent) =>
        agent.PathStatus != PathStatus.Complete
        || agent.RemainingDistance > agent.StoppingDistance + 0.5f && agent.Velocity.LengthSquared() < 0.01f;

    private void Plan(Player leader, Vector3 offset, long frame)
    {
        var target = leader.tr!.Position + offset + leader.tr.Forward;
        target = Level.ClosestNavPoint(target);
        // A point the leader cannot see lies past a block or a wall: running round to it would take the follower away
        // from the horde, so it keeps to the leader's side, and one left behind finds its way back.
        targetPoint = Runtime.Navigation.Raycast(leader.tr.Position, target, -1, out var inSight) ? inSight : target;
        agent!.SetDestination(targetPoint);
        plannedFrame = frame;
        plannedIndex = formationIndex;
        plannedOffset = offset;
    }
}
