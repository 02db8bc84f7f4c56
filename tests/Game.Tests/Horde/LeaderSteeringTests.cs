/*
 * Drives the leader through the joystick in real play and checks his speed, his sliding along a
 * block and what a pause does to him and his follower. The stick is replaced by an override that
 * keeps reporting its direction until it is set again. Distances are turned into speeds by frame
 * count, with 60 frames to a second.
 */
using System.Numerics;
using StandardAssets;

namespace Game.Tests;

public class LeaderSteeringTests
{
    // The base stands far off, with two civilians so that turning one neither captures it nor ends the level.
    private const string OpenField = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -10],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 15],
                       "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
        }
        """;

    /// <summary>
    /// Hands the running game to the caller, who must dispose it. The leader is read only after
    /// StartPlay, once the level is in place.
    /// </summary>
    private static GameRun Playing(out Player leader)
    {
        var run = new GameRun();
        FixtureLevel.Install(run, OpenField);
        run.BootToMenu().StartPlay();
        leader = Player.scr!;
        return run;
    }

    private static void Hold(Vector2 direction) => GameManager.instance!.joystick!.Override = () => direction;

    /// <summary>
    /// Drops the height, so that settling on the ground doesn't count as travel.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Velocity is the deflection times the speed of 6: (0.3, 0.4) gives (1.8, 2.4), which is 0.9
    /// and 1.2 units in half a second. A length of exactly 0.1 still counts as no input.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0f, 0.1f, 0f, 0f)]
    [InlineData(0.3f, 0.4f, 1.8f, 2.4f)]
    [InlineData(0f, -1f, 0f, -6f)]
    public void The_stick_sets_the_velocity_on_the_ground_in_proportion_and_ignores_a_deflection_of_a_tenth(
        float x, float y, float velocityX, float velocityZ)
    {
        using var run = Playing(out var leader);
        Assert.Equal(6f, leader.moveSpeed);
        Hold(new Vector2(x, y));
        var start = leader.tr!.Position;

        run.StepFrames(30);

        bool moves = velocityX != 0f || velocityZ != 0f;
        var travelled = Flat(leader.tr.Position - start);
        Assert.True(Vector3.Distance(new Vector3(velocityX, 0f, velocityZ) * 0.5f, travelled) < 1e-3f,
            $"travelled {travelled} in half a second");
        // The flag and the Run animation must agree here; they part only while paused.
        Assert.Equal((moves, moves), (leader.moving, leader.animator!.GetBool("Run")));
    }

    [Fact]
    public void Steered_at_45_degrees_into_a_slanted_block_the_leader_slides_along_it()
    {
        using var run = new GameRun();
        // The block runs from lower left to upper right, 30 degrees off the x axis, 4 units ahead of the start.
        FixtureLevel.Install(run, """
            {
              "ground": [ { "center": [0, 0], "size": [60, 60] } ],
              "blocks": [ { "center": [0, 0], "size": [30, 3, 2], "rotation": -30 } ],
              "playerStart": [0, -4],
              "bases": [ { "prefab": "building", "level": 1, "position": [0, 22],
                           "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
            }
            """);
        run.BootToMenu().StartPlay();
        var leader = Player.scr!;
        var along = Vector3.Normalize(new Vector3(MathF.Cos(MathF.PI / 6f), 0f, MathF.Sin(MathF.PI / 6f)));
        // Along turned a quarter left, pointing into the block. The sum of the two is a heading at
        // 45 degrees to its face.
        var into = new Vector3(-along.Z, 0f, along.X);
        var stick = Vector3.Normalize(along + into);
        Hold(new Vector2(stick.X, stick.Z));

        run.StepFrames(60);
        var atWall = leader.tr!.Position;
        run.StepFrames(60);

        // The first second brings him to the face, so only the next one is measured. Free sliding
        // would cover 6 * cos 45° = 4.2 units; 2 leaves room for contact losses.
        float slid = Vector3.Dot(Flat(leader.tr.Position - atWall), along);
        Assert.True(slid > 2f, $"slid only {slid} in the second second");
        Assert.True(leader.moving);
    }

    [Fact]
    public void Pausing_with_the_stick_held_halts_the_leader_but_not_his_moving_flag_so_followers_keep_closing_in()
    {
        using var run = Playing(out var leader);
        Level.scr!.bases[0].peoples[0].BecomeZombie();
        var follower = (Zombie)leader.zombies.Single();
        Hold(new Vector2(0f, 1f));
        run.StepFrames(10);
        Assert.True(leader.animator!.GetBool("Run"));

        GameManager.instance!.Pause(true);
        // The halt takes effect in this frame, so the resting place is read after it.
        run.StepFrames(1);
        var halted = leader.tr!.Position;
        run.StepFrames(20);

        Assert.Equal(halted, leader.tr.Position);
        Assert.Equal((false, true), (leader.animator.GetBool("Run"), leader.moving));
        // A stopping distance of 0 sends the follower right up to its point. It follows the moving
        // flag, which the pause leaves set.
        Assert.Equal(0f, follower.agent!.StoppingDistance);

        GameManager.instance.Pause(false);
        run.StepFrames(10);
        // Ten frames at speed 6 cover about one unit, twice what is asked.
        Assert.True(leader.tr.Position.Z > halted.Z + 0.5f, "the held stick moves the leader again once play runs");

        Hold(Vector2.Zero);
        run.StepFrames(2);
        // Once the stick is released the flag clears, and the follower may stop 0.5 short of its
        // point.
        Assert.Equal((false, 0.5f), (leader.moving, follower.agent.StoppingDistance));
    }
}
