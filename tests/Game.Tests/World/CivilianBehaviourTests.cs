/*
 * Checks how cowards, fighters and gunners answer to the leader's distance and bearing in a
 * headless run of the game. Each test starts with Playing, which installs a JSON level, boots and
 * starts play, then sets positions by hand, steps frames of a sixtieth of a second and reads the
 * agent's destination and the animator's flags. Civilians are looked up in the live level, so that
 * lookup has to come after Playing.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class CivilianBehaviourTests
{
    // The leader starts beyond sight of everyone, so every civilian stands on its spot, facing as authored, until a
    // test brings him near.
    private const string Field = """
        {
          "ground": [ { "center": [0, 0], "size": [80, 80] } ],
          "playerStart": [0, -35],
          "wanderingPeople": ["Coward"],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 20],
                       "people": [ { "peopleIndex": 0, "position": [-8, -4] }, { "peopleIndex": 6, "position": [0, -4] },
                                   { "peopleIndex": 11, "position": [8, -4] } ] } ]
        }
        """;

    /// <summary>
    /// The first person's place in Field is relative to its base: (0, 20) plus (-8, -4) gives x -8,
    /// z 16.
    /// </summary>
    private static readonly Vector3 CowardSpot = new(-8f, 0f, 16f);

    public enum Kind { BaseCoward, FreeCoward, Fighter, Gunner }

    /// <summary>
    /// The level is installed before the boot because the game scene builds from it, and the leader
    /// is read only once play has started. The caller owns the run and must dispose it.
    /// </summary>
    private static GameRun Playing(out Player leader, string level = Field)
    {
        var run = new GameRun();
        FixtureLevel.Install(run, level);
        run.BootToMenu().StartPlay();
        leader = Player.scr!;
        return run;
    }

    /// <summary>
    /// Base civilians are picked by their order in Field's people list, so reordering that list
    /// changes who each kind means. The free coward is known by having no base; Single throws if
    /// the level holds none or more than one.
    /// </summary>
    private static PeopleController Civilian(Kind kind)
    {
        var everyone = Level.scr!.SceneObject.GetComponentsInChildren<PeopleController>();
        return kind switch
        {
            Kind.FreeCoward => everyone.Single(c => c.Base is null),
            Kind.BaseCoward => Level.scr.bases[0].peoples[0],
            Kind.Fighter => Level.scr.bases[0].peoples[1],
            _ => Level.scr.bases[0].peoples[2],
        };
    }

    /// <summary>
    /// Drops the height, so distances are measured along the ground; the result's Y holds the
    /// world's Z.
    /// </summary>
    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    private static float Apart(Vector3 a, Vector3 b) => Vector2.Distance(Ground(a), Ground(b));

    private static bool Shooting(PeopleController civilian) => civilian.p!.animator!.GetBool("Shoot");

    private static bool Running(PeopleController civilian) => civilian.p!.animator!.GetBool("Run");

    [Theory]
    [InlineData(Kind.BaseCoward, 1f)]
    [InlineData(Kind.FreeCoward, 5f)]
    public void A_coward_flees_straight_away_from_the_leader_a_step_at_a_time(Kind kind, float step)
    {
        using var run = Playing(out var leader);
        var coward = Civilian(kind);
        // Field gives the free coward no position, so it is put on a known spot with open ground
        // around it.
        if (kind == Kind.FreeCoward)
            coward.tr!.Position = new Vector3(-20f, 0f, -5f);
        var from = coward.tr!.Position;
        // The offset (-3, 4) is a 3-4-5 triangle: the leader stands 5 units off, and the unit
        // vector away from him is (3, -4) / 5 = (0.6, -0.8). The free coward at (-20, -5) with a
        // step of 5 should therefore head for (-17, -9).
        leader.tr!.Position = from + new Vector3(-3f, 0f, 4f);

        run.StepFrames(1);

        var away = new Vector3(0.6f, 0f, -0.8f);
        Assert.True(Apart(from + away * step, coward.agent!.Destination) < 0.05f,
            $"fled from {from} towards {coward.agent.Destination}");
        // Half a second later the destination is still a full step ahead, which shows that it is
        // renewed as the coward runs; one set only once would have come closer.
        run.StepFrames(30);
        Assert.Equal(step, Apart(coward.tr.Position, coward.agent.Destination), 0.1f);
        Assert.True(Running(coward));
    }

    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void A_hand_to_hand_fighter_chases_the_leader_only_inside_ten_units(float distance, bool chases)
    {
        using var run = Playing(out var leader);
        var fighter = Civilian(Kind.Fighter);
        leader.tr!.Position = fighter.tr!.Position - new Vector3(0f, 0f, distance);

        run.StepFrames(1);

        // A chase shows as a destination on the leader's own spot. The two distances lie half a
        // unit either side of the limit of ten.
        Assert.Equal(chases, Apart(fighter.agent!.Destination, leader.tr.Position) < 0.05f);
        Assert.False(Shooting(fighter));
    }

    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(5.5f, false)]
    public void A_gunner_shoots_only_when_facing_within_five_degrees_of_the_leader(float degrees, bool shoots)
    {
        using var run = Playing(out var leader);
        var gunner = Civilian(Kind.Gunner);
        leader.tr!.Position = gunner.tr!.Position - new Vector3(0f, 0f, 8f);
        // The leader is 8 units towards negative Z, so a yaw of 180 faces him exactly and the
        // added degrees are the whole aiming error.
        gunner.tr.Rotation = Rotations.Euler(0f, 180f + degrees, 0f);
        // Stopped time: the turn towards the leader is nil, so the facing stays as placed.
        run.Runtime.Time.TimeScale = 0f;

        run.StepFrames(1);

        Assert.Equal(shoots, Shooting(gunner));
        if (shoots)
            Assert.False(Running(gunner));
    }

    [Fact]
    public void A_gunner_turns_to_the_leader_then_stands_and_shoots()
    {
        using var run = Playing(out var leader);
        var gunner = Civilian(Kind.Gunner);
        // A quarter turn away from the leader, far outside the five degrees, so the first frame
        // must bring no shot.
        gunner.tr!.Rotation = Rotations.Euler(0f, 90f, 0f);
        leader.tr!.Position = gunner.tr.Position - new Vector3(0f, 0f, 8f);

        run.StepFrames(1);
        Assert.False(Shooting(gunner));
        Assert.True(run.Host.RunUntil(() => Shooting(gunner), maxFrames: 120), "the gunner never took aim");

        var towards = leader.tr.Position - gunner.tr.Position;
        // The aim is judged on the ground plane, so a difference in height does not count as an
        // aiming error.
        towards.Y = 0f;
        Assert.True(AimAngle.Between(gunner.tr.Forward, Vector3.Normalize(towards)) < 5f);
        var spot = gunner.tr.Position;
        run.StepFrames(30);
        Assert.True(Shooting(gunner));
        Assert.False(Running(gunner));
        Assert.True(Apart(spot, gunner.tr.Position) < 0.05f, "the gunner walked while shooting");
        Assert.True(Apart(gunner.tr.Position, gunner.agent!.Destination) < 0.05f);
    }

    /// <summary>
    /// At 20 units the gunner still sees the leader and decides to stop shooting. At 30 it decides
    /// nothing, so the shooting flag and the destination stay as they were last set.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(30f, true)]
    public void Beyond_sight_a_civilian_decides_nothing_new_and_a_gunner_keeps_shooting(float distance, bool keeps)
    {
        using var run = Playing(out var leader);
        var gunner = Civilian(Kind.Gunner);
        leader.tr!.Position = gunner.tr!.Position - new Vector3(0f, 0f, 8f);
        Assert.True(run.Host.RunUntil(() => Shooting(gunner), maxFrames: 120), "the gunner never took aim");
        var heading = gunner.agent!.Destination;

        leader.tr.Position = gunner.tr.Position - new Vector3(0f, 0f, distance);
        run.StepFrames(10);

        Assert.Equal(keeps, Shooting(gunner));
        if (keeps)
            Assert.Equal(heading, gunner.agent.Destination);
    }

    [Fact]
    public void A_new_wander_destination_comes_only_after_a_second_or_more_within_reach_of_the_last()
    {
        using var run = Playing(out var leader);
        var coward = Civilian(Kind.BaseCoward);
        // Fifteen units leaves the coward awake but not fleeing, so the destinations it picks are
        // wander spots.
        leader.tr!.Position = CowardSpot - new Vector3(0f, 0f, 15f);

        // Frames spent within 1.1 units of the destination since it last changed, as the civilian saw them.
        int near = 0, changes = 0;
        bool counting = false;
        var heading = coward.agent!.Destination;
        for (int frame = 0; frame < 900; frame++)
        {
            // Read before the step, because the civilian decides during the step on the distance
            // left by the frame before; afterwards the distance already belongs to the new
            // destination.
            bool close = coward.agent.RemainingDistance < 1.1f;
            run.StepFrames(1);
            if (close)
                near++;
            if (coward.agent.Destination == heading)
                continue;
            Assert.True(close, $"a new destination while {coward.agent.RemainingDistance} from the last");
            // The first change gives the destination chosen at start-up, or ends a wait begun before the count.
            if (counting)
            {
                // Sixty frames of a sixtieth make the one second. The frame that brings the change
                // is counted too, as near goes up before the change is looked for.
                Assert.True(near >= 60, $"a new destination after {near} frames within reach");
                changes++;
            }
            // Wander spots lie within 5 units of the civilian's own place, with 0.05 allowed for
            // rounding.
            Assert.True(Apart(coward.agent.Destination, CowardSpot) <= 5.05f, "a base civilian strays from its spot");
            heading = coward.agent.Destination;
            near = 0;
            counting = true;
        }
        // The 900 frames are 15 seconds. The first change only starts the count, so passing takes
        // at least three changes in all.
        Assert.True(changes >= 2, $"only {changes} new destinations in 15 s");
    }

    [Fact]
    public void In_a_tutorial_level_a_civilian_out_of_reach_stands_on_its_spot()
    {
        using var run = Playing(out var leader, """
            {
              "ground": [ { "center": [0, 0], "size": [60, 60] } ],
              "playerStart": [0, -20],
              "bases": [ { "prefab": "truck", "level": 1, "position": [0, 20],
                           "people": [ { "peopleIndex": 0, "position": [0, -4] } ] } ],
              "tutorial": { "first": { "peopleIndex": 1, "position": [0, -5] },
                            "people": [ { "peopleIndex": 2, "position": [6, 0] } ], "base": 0 }
            }
            """);
        var first = Level.scr!.GetComponent<TutorialController>()!.peopleController!;
        var spot = new Vector3(0f, 0f, -5f);
        // The leader is as far off as in the wander test above, so standing still here comes from
        // the tutorial and not from his being out of sight.
        Assert.Equal(15f, Apart(leader.tr!.Position, first.tr!.Position), 0.05f);

        // Long enough for a civilian of an ordinary level to have picked a new spot more than once.
        run.StepFrames(600);

        Assert.True(Apart(spot, first.tr.Position) < 0.05f, $"the civilian wandered to {first.tr.Position}");
        Assert.True(Apart(spot, first.agent!.Destination) < 0.05f);
        Assert.False(Running(first));
    }
}
