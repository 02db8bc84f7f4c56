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

    protected override void OnFrame()
    {
        var leader = Player.scr;
        if (dead || leader?.tr is null || agent is null)
            return;
        var points = leader.formationPoints;
        var offset = formationIndex < points.Count ? points[formationIndex] : Vector3.Zero;
        targetPoint = leader.tr.Position + offset + leader.tr.Forward;
        targetPoint = Level.ClosestNavPoint(targetPoint);
        // A point the leader cannot see lies past a block or a wall: running round to it would take the follower away
        // from the horde, so it keeps to the leader's side, and one left behind finds its way back.
        if (Runtime.Navigation.Raycast(leader.tr.Position, targetPoint, -1, out var inSight))
            targetPoint = inSight;
        animator?.SetBool("Run", agent.RemainingDistance > agent.StoppingDistance);
        agent.SetDestination(targetPoint);
        agent.Speed = leader.moveSpeed + 2f;
        agent.StoppingDistance = leader.moving ? 0f : 0.5f;
    }
}
