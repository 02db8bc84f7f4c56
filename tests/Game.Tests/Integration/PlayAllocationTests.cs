using System.Numerics;
using StandardAssets;

namespace Game.Tests;

/// <summary>A real fight makes no garbage: turning civilians, losing followers and the bot's steering allocate nothing
/// once the level has been played for a moment.</summary>
[Collection(nameof(AllocationMeasuring))]
public class PlayAllocationTests
{
    // Sixteen cowards in a house far from the start, so nobody strikes back and the base stands through the test.
    private static readonly string SixteenCivilians = $$"""
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -12],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 12],
                       "people": [ {{string.Join(", ", Enumerable.Range(0, 16).Select(i =>
                           $$"""{ "peopleIndex": 0, "position": [{{i % 4 * 2 - 3}}, {{i / 4 * 2 - 3}}] }"""))}} ] } ]
        }
        """;

    private static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static GameRun Playing()
    {
        var run = new GameRun();
        FixtureLevel.Install(run, SixteenCivilians);
        run.BootToMenu().StartPlay();
        return run;
    }

    [Fact]
    public void Turning_civilians_and_losing_followers_allocates_nothing_once_the_first_puffs_are_over()
    {
        using var run = Playing();
        var leader = Player.scr!;
        var civilians = Level.scr!.bases[0].peoples;
        // The horde's lists grow to the largest horde so far; beneath that they only refill.
        for (int i = 0; i < 8; i++)
            civilians[i].BecomeZombie();
        for (int i = 0; i < 4; i++)
            leader.zombies[0].GetDamage(100);
        run.StepFrames(120);

        long turning = Allocated(() =>
        {
            for (int i = 8; i < 12; i++)
                civilians[i].BecomeZombie();
        });
        // Straight to the death: the damage number shown on the way belongs to the numbers' own pool.
        long dying = Allocated(() => leader.zombies[^1].Die(false));

        Assert.Equal(7, leader.zombies.Count);
        Assert.Equal((0, 0), (turning, dying));
    }

    [Fact]
    public void A_horde_growing_past_its_largest_size_so_far_allocates_nothing()
    {
        // The first run pays for the runtime's first use of each path; the second is counted.
        GrowFromOne();
        Assert.Equal(0, GrowFromOne());
    }

    private static long GrowFromOne()
    {
        using var run = Playing();
        var civilians = Level.scr!.bases[0].peoples;
        civilians[0].BecomeZombie();
        run.StepFrames(120);
        // All but the last, whose turn would take the base and end the level.
        return Allocated(() =>
        {
            for (int i = 1; i < civilians.Length - 1; i++)
                civilians[i].BecomeZombie();
            run.StepFrames(2);
        });
    }

    [Fact]
    public void A_heavy_hit_and_its_number_allocate_nothing()
    {
        using var run = Playing();
        var leader = Player.scr!;
        var civilians = Level.scr!.bases[0].peoples;
        for (int i = 0; i < 6; i++)
            civilians[i].BecomeZombie();
        for (int i = 0; i < 2; i++)
            leader.zombies[0].GetDamage(100);
        run.StepFrames(120);

        // Past the few hundred numbers the runtime keeps formatted itself.
        long hit = Allocated(() => leader.zombies[^1].GetDamage(350));

        Assert.Equal(0, hit);
    }

    // Three bases of two civilians each: two captures that do not end the level.
    private const string ThreeBases = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -25],
          "bases": [
            { "prefab": "building", "level": 1, "position": [-15, 15],
              "people": [ { "peopleIndex": 0, "position": [-1, 0] }, { "peopleIndex": 1, "position": [1, 0] } ] },
            { "prefab": "truck", "level": 2, "position": [15, 15],
              "people": [ { "peopleIndex": 0, "position": [-1, 0] }, { "peopleIndex": 1, "position": [1, 0] } ] },
            { "prefab": "building", "level": 3, "position": [0, 20],
              "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ]
        }
        """;

    [Fact]
    public void Capturing_a_base_that_does_not_end_the_level_allocates_nothing()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, ThreeBases);
        run.BootToMenu().StartPlay();
        run.StepFrames(30);
        var bases = Level.scr!.bases.ToList();
        foreach (var civilian in bases[0].peoples)
            civilian.BecomeZombie();
        run.StepFrames(60);
        var last = bases[1].peoples;
        last[0].BecomeZombie();
        // The horde's lists have grown to the largest horde so far; the capture below stays beneath it.
        for (int i = 0; i < 2; i++)
            Player.scr!.zombies[0].GetDamage(100);
        run.StepFrames(60);

        long captured = Allocated(() =>
        {
            last[1].BecomeZombie();
            run.StepFrames(30);
        });

        Assert.True(bases[1].captured);
        Assert.Single(Level.scr!.bases);
        Assert.Equal(0, captured);
    }

    // Two turrets on their stands, far apart, and a house of civilians to make a horde of.
    private const string TwoTurrets = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 22],
                       "people": [ { "peopleIndex": 0, "position": [-3, 0] }, { "peopleIndex": 0, "position": [-1, 0] },
                                   { "peopleIndex": 0, "position": [1, 0] }, { "peopleIndex": 0, "position": [3, 0] },
                                   { "peopleIndex": 0, "position": [-3, 2] }, { "peopleIndex": 0, "position": [-1, 2] },
                                   { "peopleIndex": 0, "position": [1, 2] }, { "peopleIndex": 0, "position": [3, 2] },
                                   { "peopleIndex": 0, "position": [0, 3] } ] } ],
          "obstacles": [ { "prefab": "turret", "health": 400, "position": [-15, 0] },
                         { "prefab": "turret", "health": 400, "position": [15, 0] } ]
        }
        """;

    [Fact]
    public void A_horde_hacking_at_a_turret_under_fire_allocates_nothing_once_it_has_fought_one()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, TwoTurrets);
        run.BootToMenu().StartPlay();
        var civilians = Level.scr!.bases[0].peoples;
        for (int i = 0; i < 8; i++)
            civilians[i].BecomeZombie();
        var leader = Player.scr!;
        leader.tr!.Position = new Vector3(-15f, 0f, -2f);
        run.StepFrames(400);
        leader.tr.Position = new Vector3(15f, 0f, -2f);
        // The test's own record of haptics, one a frame at most, must not grow while it is measured.
        run.Haptics.Played.EnsureCapacity(run.Haptics.Played.Count + 400);

        long fight = Allocated(() => run.StepFrames(400));

        var turrets = Level.scr.SceneObject.GetComponentsInChildren<Turret>();
        Assert.True(turrets[1].nearZombies.Count > 0, "the horde should be in the second turret's reach");
        Assert.Equal(0, fight);
    }

    // Two barrels, each beside a barricade, far from each other and from the base.
    private const string TwoBarrels = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -25],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 20],
                       "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ],
          "obstacles": [ { "prefab": "planks", "health": 12, "position": [-15, 2] },
                         { "prefab": "planks", "health": 12, "position": [15, 2] } ],
          "props": [ { "prefab": "barrel", "position": [-15, 0] }, { "prefab": "barrel", "position": [15, 0] } ]
        }
        """;

    // The leader is put on the barrel and the frames run until it goes off; the frame of the blast is measured.
    private static long SetOff(GameRun run, Dynamite barrel)
    {
        var leader = Player.scr!;
        leader.tr!.Position = barrel.Transform.Position;
        long allocated = 0;
        for (int frame = 0; frame < 10 && !barrel.Spent; frame++)
            allocated = Allocated(() => run.StepFrames(1));
        Assert.True(barrel.Spent);
        return allocated;
    }

    [Fact]
    public void A_barrel_blast_breaks_its_barricade_and_sends_the_pieces_off_without_allocating()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, TwoBarrels);
        run.BootToMenu().StartPlay();
        run.StepFrames(30);
        var level = Level.scr!.SceneObject;
        var barrels = level.GetComponentsInChildren<Dynamite>();
        var barricades = level.GetComponentsInChildren<ObstacleController>();
        Assert.Equal(2, barrels.Count);

        SetOff(run, barrels[0]);
        run.StepFrames(60);
        // The physics world's query grid grows by itself once the first blast's pieces lie in new cells: that is its
        // own storage, not the blast's, so a query of the same reach goes first.
        run.Runtime.Physics.OverlapSphere(barrels[1].Transform.Position, Dynamite.BlastRange, barrels[1].mask, []);
        long blast = SetOff(run, barrels[1]);

        Assert.All(barricades, b => Assert.True(b.Broken));
        Assert.Equal(0, blast);
    }

    [Fact]
    public void The_bot_s_steering_allocates_nothing_from_frame_to_frame()
    {
        using var run = Playing();
        var steering = new BotSteering();
        steering.Steer(run.Runtime);
        run.StepFrames(30);

        long allocated = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            allocated += Allocated(() => steering.Steer(run.Runtime));
            run.StepFrames(1);
        }

        Assert.Equal(0, allocated);
    }
}
