/*
 * Checks how followers choose where to walk, in a simulated game stepped frame by frame. Each test
 * installs a small level, starts play, grows the horde to 16, lets it settle for 120 frames and
 * then steers the leader through the joystick's override. One test looks at where the bodies end
 * up around a block; the other two read the frame a follower last planned in and its agent's
 * destination, and hold these against Zombie.PlanPeriod. The override stays in force until it is
 * replaced, so a walk ends when a zero vector is set.
 */
using System.Numerics;

namespace Game.Tests;

public class FollowerTests
{
    [Fact]
    public void Followers_keep_to_the_leaders_side_of_a_block_he_stands_against_and_rejoin_when_he_walks_off()
    {
        using var run = new GameRun();
        // A block 16 wide and 1 deep across the way, its south face at z = -0.5; the leader starts south of it.
        FixtureLevel.Install(run, """
            {
              "ground": [ { "center": [0, 0], "size": [60, 60] } ],
              "blocks": [ { "center": [0, 0], "size": [16, 3, 1] } ],
              "playerStart": [0, -3],
              "bases": [ { "prefab": "building", "level": 1, "position": [0, 22],
                           "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
            }
            """);
        run.BootToMenu().StartPlay();
        var leader = Player.scr!;
        HordeGrowth.GrowTo(Level.scr!, 16);
        run.StepFrames(120);
        var stick = GameManager.instance!.joystick!;

        // Up against the block, half the box's points lie beyond it.
        stick.Override = () => Vector2.UnitY;
        // A second of pushing north brings the leader to the block; the 300 idle frames after it
        // give followers time to take a wrong way round, which a check straight away would miss.
        run.StepFrames(60);
        stick.Override = () => Vector2.Zero;
        run.StepFrames(300);
        // The block is 1 deep and centred on z = 0, so anything at z = -0.5 or beyond has left the
        // leader's side.
        Assert.All(leader.zombies, z => Assert.True(z.Transform.Position.Z < -0.5f, $"a follower went round to {z.Transform.Position}"));

        stick.Override = () => -Vector2.UnitY;
        run.StepFrames(60);
        stick.Override = () => Vector2.Zero;
        run.StepFrames(300);
        // Being on the right side is not enough here: a follower still waiting by the block would
        // be left behind by the leader's walk south, so closeness to him is what is measured.
        Assert.All(leader.zombies, z => Assert.True(Vector3.Distance(z.Transform.Position, leader.tr!.Position) < 4f,
            $"a follower stayed at {z.Transform.Position}, the leader at {leader.tr.Position}"));
    }

    // A block 16 wide and 1 deep, its far face at z = 0.5, when asked for; the leader starts south of it.
    // A block 16 wide and 1 deep, its far face at z = 0.5, when asked for; the leader starts south of it.
    private static void InstallGround(GameRun run, bool block)
    {
        // Without the block the empty string leaves "blocks": [ ], which is still valid JSON, so
        // both layouts share one template.
        string blocks = block ? """{ "center": [0, 0], "size": [16, 3, 1] }""" : "";
        FixtureLevel.Install(run, $$"""
            {
              "ground": [ { "center": [0, 0], "size": [60, 60] } ],
              "blocks": [ {{blocks}} ],
              "playerStart": [0, -3],
              "bases": [ { "prefab": "building", "level": 1, "position": [0, 22],
                           "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
            }
            """);
    }

    /// <summary>
    /// Reads the leader's position and heading at the moment of the call, so a slot has to be
    /// recorded in the frame it is wanted for; it cannot be worked out later.
    /// </summary>
    private static Vector3 Slot(Player leader, Zombie follower) =>
        leader.tr!.Position + leader.formationPoints[follower.FormationIndex] + leader.tr.Forward;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_follower_heads_for_where_its_slot_was_within_its_planning_turn_while_the_leader_walks_and_turns()
    {
        using var run = new GameRun();
        InstallGround(run, block: false);
        run.BootToMenu().StartPlay();
        var leader = Player.scr!;
        HordeGrowth.GrowTo(Level.scr!, 16);
        run.StepFrames(120);
        var followers = leader.zombies.Cast<Zombie>().ToList();
        var stick = GameManager.instance!.joystick!;
        var slots = new List<Vector3[]>();

        // Walking straight, then turning, every slot moves every frame.
        for (int frame = 0; frame < 120; frame++)
        {
            // The first 60 frames hold angle 0, which is stick (0, -1), straight south. After that
            // the heading turns 0.05 radians a frame, reaching 59 * 0.05 = 2.95 in the last one,
            // nearly a half turn.
            float angle = frame < 60 ? 0f : (frame - 60) * 0.05f;
            stick.Override = () => new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Recorded before the step, so slots[^1] is where the slots stood going into the
            // newest frame, and slots[^k] goes k steps back.
            slots.Add(followers.Select(f => Slot(leader, f)).ToArray());
            run.StepFrames(1);
            // Skips the frames in which a destination may still date from before the recording
            // began; it also keeps slots[^k] within the list for every k up to PlanPeriod.
            if (frame < Zombie.PlanPeriod)
                continue;
            for (int i = 0; i < followers.Count; i++)
            {
                var follower = followers[i];
                // An age of 0 means planned in this very frame; PlanPeriod - 1 is the oldest plan
                // a follower may hold when each gets one turn per period.
                Assert.InRange(run.Runtime.FrameCount - follower.PlannedFrame, 0, Zombie.PlanPeriod - 1);
                var destination = follower.agent!.Destination;
                // Which frame of the period a follower planned in is not assumed: the destination
                // is compared with its slot in each of the last PlanPeriod records and the nearest
                // counts.
                float lag = Enumerable.Range(1, Zombie.PlanPeriod).Min(k => Flat(destination, slots[^k][i]));
                Assert.True(lag < 0.05f, $"follower {i} heads for {destination}, {lag} from its slot of the last {Zombie.PlanPeriod} frames");
            }
        }
    }

    [Fact]
    public void A_follower_held_in_place_plans_every_frame_and_the_others_in_turns()
    {
        using var run = new GameRun();
        InstallGround(run, block: false);
        run.BootToMenu().StartPlay();
        var leader = Player.scr!;
        HordeGrowth.GrowTo(Level.scr!, 16);
        run.StepFrames(120);
        var followers = leader.zombies.Cast<Zombie>().ToList();
        var held = followers[0];
        var stick = GameManager.instance!.joystick!;
        stick.Override = () => -Vector2.UnitY;

        var plans = new int[followers.Count];
        for (int frame = 0; frame < 60; frame++)
        {
            // Zeroed again before every step, as the agent would otherwise pick up speed and no
            // longer count as held.
            held.agent!.Velocity = Vector3.Zero;
            // PlannedFrame holds just the latest plan, so plans are counted by comparing it before
            // and after each single step; stepping several frames at once would lose some.
            var before = followers.Select(f => f.PlannedFrame).ToArray();
            run.StepFrames(1);
            for (int i = 0; i < followers.Count; i++)
                plans[i] += followers[i].PlannedFrame != before[i] ? 1 : 0;
            // The first ten frames leave time for the follower to be recognised as held; from then
            // on it must have planned in the current frame.
            if (frame >= 10)
                Assert.True(held.PlannedFrame == run.Runtime.FrameCount,
                    $"the held follower last planned in frame {held.PlannedFrame} of {run.Runtime.FrameCount}");
        }

        Assert.True(plans[0] >= 50, $"the held follower planned {plans[0]} times in 60 frames");
        // Integer division gives the turns that fit in 60 frames, with three more allowed. Were
        // the period 4, the range would be 15 to 18.
        Assert.All(plans.Skip(1), count => Assert.InRange(count, 60 / Zombie.PlanPeriod, 60 / Zombie.PlanPeriod + 3));
    }
}
