/*
 * Tests the visual effects laid over the world and, just as much, that they leave the game itself
 * alone. The worldEffects switch in RunState is set before the level is installed, and the same
 * yard or a shipped level is then played with it on or off. Most tests trigger one event directly,
 * step a few frames, and read the effect's state next to the body or object it belongs to. The bot
 * test compares two whole playthroughs, so an effect that altered the outcome or the log would
 * show as a difference.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class WorldEffectsTests
{
    // Two civilians in a house with a plank across its door, a truck of one gunner far off, and a barrel.
    private const string Yard = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "bases": [
            { "prefab": "building", "level": 1, "position": [0, 4],
              "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ],
              "obstacles": [ { "prefab": "planks", "health": 40, "position": [0, -3.5] } ] },
            { "prefab": "truck", "level": 2, "position": [20, 20],
              "people": [ { "peopleIndex": 11, "position": [0, -2.5] } ] }
          ],
          "props": [ { "prefab": "barrel", "position": [-15, -15] } ]
        }
        """;

    /// <summary>
    /// The switch has to be set before the level is built and started, so the whole level is played
    /// under one setting. The caller disposes the run.
    /// </summary>
    private static GameRun Playing(bool effects)
    {
        var run = new GameRun();
        run.Runtime.Services.Get<RunState>().worldEffects = effects;
        FixtureLevel.Install(run, Yard);
        run.BootToMenu().StartPlay();
        return run;
    }

    /// <summary>
    /// Looked up in the current level on each use, so it works only once play has started.
    /// </summary>
    private static Building House => (Building)Level.scr!.bases[0];

    [Trait("Category", "Slow")]
    [Theory]
    [InlineData(3, 12345)]
    [InlineData(9, 2)]
    [InlineData(12, 1)]
    public void The_bot_plays_a_level_the_same_to_the_last_line_of_the_log_with_the_effects_on_or_off(int number, int seed)
    {
        // Same level and same seed, so the switch is the only difference between the two runs.
        // Results, log lines and frame counts must then match exactly.
        var on = BotPlay(number, seed, effects: true);
        var off = BotPlay(number, seed, effects: false);

        Assert.Equal(on.Result, off.Result);
        Assert.Equal(on.Log, off.Log);
        Assert.Equal(on.Frames, off.Frames);
        // Else the switch would prove nothing: the last capture is still being celebrated when the level ends.
        Assert.Equal((true, false), (on.Celebrating, off.Celebrating));
    }

    /// <summary>
    /// Plays one level from boot to its first result in a game of its own, and copies out what is
    /// to be compared before that game is disposed.
    /// </summary>
    private static (BotResult Result, string[] Log, long Frames, bool Celebrating) BotPlay(int number, int seed, bool effects)
    {
        using var run = new GameRun(seed: seed);
        run.Runtime.Services.Get<RunState>().worldEffects = effects;
        FixtureLevel.Install(run, File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, $"level-{number:00}.json")));
        var bot = LevelBot.Attach(run.Runtime);
        run.BootToMenu();
        // The cap of 5400 frames is a minute and a half of play, so a bot that gets stuck fails
        // the test instead of hanging it.
        Assert.True(run.Host.RunUntil(() => bot.Results.Count > 0, maxFrames: 90 * 60), $"level {number} did not end");
        // Has to be read on the very frame the level ends, before the confetti has time to run
        // out.
        bool celebrating = Level.scr!.SceneObject.GetComponentsInChildren<CaptureCelebration>().Any(c => c.IsPlaying);
        // Each run has a data folder of its own; the rest of each line must match.
        var log = run.Capture.Entries.Select(e => e.Message.Replace(run.DataFolder, "<data>", StringComparison.Ordinal)).ToArray();
        return (bot.Results[0], log, run.Runtime.FrameCount, celebrating);
    }

    [Fact]
    public void A_turning_body_squashes_and_pops_back_to_its_own_size_in_a_burst_of_its_colour()
    {
        using var run = Playing(effects: true);
        var zombie = House.peoples[0].zombie!;

        House.peoples[0].BecomeZombie();
        run.StepFrames(1);

        // The squash is on the animator's transform, the drawn model, and not on the zombie's own.
        var model = zombie.animator!.Transform;
        Assert.True(model.LocalScale.Y < 0.8f && model.LocalScale.X > 1.05f, $"not squashed: {model.LocalScale}");
        Assert.True(zombie.turnBurst!.IsPlaying && zombie.turnRing!.IsPlaying);
        float tallest = 0f;
        // The pop above full height lasts only some frames, so the tallest of forty is kept. By
        // the end the scale must be exactly one again, or the body would stay misshapen.
        for (int frame = 0; frame < 40; frame++)
        {
            run.StepFrames(1);
            tallest = MathF.Max(tallest, model.LocalScale.Y);
        }
        Assert.True(tallest > 1.05f, "never popped up past its height");
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    [Fact]
    public void The_leader_s_ring_goes_out_when_he_falls()
    {
        using var run = Playing(effects: true);
        var ring = Player.scr!.SceneObject.GetComponentInChildren<LeaderRing>()!.ring!;
        // The ring is seen lit first; without that, finding it dark after the fall would prove
        // nothing.
        run.StepFrames(1);
        Assert.True(ring.Enabled);

        Player.scr!.Die(fall: false);
        run.StepFrames(1);

        Assert.False(ring.Enabled);
    }

    [Fact]
    public void With_the_effects_off_a_turn_shows_no_pop_and_the_leader_no_ring()
    {
        using var run = Playing(effects: false);
        var zombie = House.peoples[0].zombie!;

        House.peoples[0].BecomeZombie();
        // Soon enough after the turn that, with effects on, the body would still be squashed.
        run.StepFrames(2);

        Assert.Equal(Vector3.One, zombie.animator!.Transform.LocalScale);
        Assert.False(zombie.turnBurst!.IsPlaying);
        Assert.False(Player.scr!.SceneObject.GetComponentInChildren<LeaderRing>()!.ring!.Enabled);
    }

    [Fact]
    public void A_capture_throws_confetti_and_sends_a_wave_over_every_wall_and_the_party_outlasts_the_win()
    {
        using var run = Playing(effects: true);
        var house = House;
        // The truck is taken first, so the house is the last base and its capture wins the level.
        Level.scr!.bases[1].peoples[0].BecomeZombie();
        // The walls' renderers are gathered up front, giving a fixed total to hold the lit ones
        // against.
        var walls = house.Walls.SelectMany(w => w.rndr).ToArray();
        var lit = new HashSet<Renderer>();

        foreach (var civilian in house.peoples)
            civilian.BecomeZombie();
        for (int frame = 0; frame < 60; frame++)
        {
            run.StepFrames(1);
            // The wave passes over the walls, so they need not be lit together. Each one seen
            // flashing in any frame joins the set, and after a second the set must hold them all.
            lit.UnionWith(walls.Where(w => w.FlashAmount > 0f));
        }

        Assert.True(run.PanelShown(PanelType.win));
        Assert.True(walls.Length == lit.Count, $"{lit.Count} of {walls.Length} walls lit up");
        Assert.True(house.celebration!.IsPlaying, "the confetti stopped as the win screen came");
        // Beyond the celebration's own word, more than one of its confetti effects must be among
        // those the particle system is running.
        Assert.True(run.Runtime.Particles.Effects.ToArray().Count(e => house.celebration.confetti.Contains(e)) > 1);
    }

    [Fact]
    public void A_barricade_shakes_where_it_is_drawn_on_each_hit_and_comes_back_to_rest_while_its_pieces_stay_put()
    {
        using var run = Playing(effects: true);
        var plank = House.SceneObject.GetComponentInChildren<ObstacleController>()!;
        var meshes = plank.SceneObject.GetComponentsInChildren<MeshRenderer>();
        // Offset moves only the drawing, while the transform is where the piece really is. Both
        // are noted first: the offsets must change and return, the positions must never differ at
        // the end.
        var rest = meshes.Select(m => m.Offset).ToArray();
        var places = meshes.Select(m => m.Transform.Position).ToArray();

        plank.GetDamage(1);
        bool moved = false;
        for (int frame = 0; frame < 6; frame++)
        {
            run.StepFrames(1);
            // Any mesh off its rest in any of the six frames is enough, since a shake can pass
            // through rest on a given frame.
            moved |= meshes.Select(m => m.Offset).Where((offset, i) => offset != rest[i]).Any();
        }
        run.StepFrames(20);

        Assert.True(moved, "the barricade did not shake");
        Assert.Equal(rest, meshes.Select(m => m.Offset));
        Assert.Equal(places, meshes.Select(m => m.Transform.Position));
    }

    [Fact]
    public void The_blast_flashes_rings_and_jolts_the_view_harder_than_any_haptic()
    {
        using var run = Playing(effects: true);
        var barrel = Level.scr!.SceneObject.GetComponentInChildren<Dynamite>()!;

        // Half a unit from the barrel is close enough to set it off. The wait ends on the frame it
        // is spent, so the flash and jolt are read at their start.
        Player.scr!.agent!.Warp(barrel.Transform.Position + new Vector3(0.5f, 0f, 0f));
        Assert.True(run.Host.RunUntil(() => barrel.Spent, maxFrames: 30));

        Assert.True(barrel.flash!.IsPlaying && barrel.shockRing!.IsPlaying);
        var shake = run.Runtime.Rendering.CameraShake;
        Assert.True(shake.Strength >= Dynamite.BlastShake);
        // Compares the constants themselves, with the heavy impact's strength standing for the
        // haptics.
        Assert.True(Dynamite.BlastShake > ShakeHapticFeedback.Feel(SA.HapticTypes.HeavyImpact).Strength);
    }

    [Fact]
    public void A_bullet_trails_a_tracer_only_while_it_flies()
    {
        using var run = Playing(effects: true);
        var gunner = Level.scr!.bases[1].peoples[0];
        var gun = gunner.p!.gun!;
        var bullet = gun.bullets[0];
        var tracer = bullet.GetComponent<Tracer>()!;

        gun.Shoot();
        // Ten frames of flight let the streak grow to a visible length, but never past its limit.
        run.StepFrames(10);
        Assert.True(tracer.streak!.Enabled);
        Assert.InRange(tracer.streak.Size.Z, 0.5f, Tracer.Length);

        Assert.True(run.Host.RunUntil(() => !bullet.IsFlying, maxFrames: 200));
        // One more frame after the bullet stops, so that the tracer can notice and go dark.
        run.StepFrames(1);
        Assert.False(tracer.streak.Enabled);
    }

    [Fact]
    public void A_dead_follower_leaves_in_a_puff_while_the_zombie_itself_stays_as_it_fell()
    {
        using var run = Playing(effects: true);
        var civilian = House.peoples[0];
        civilian.BecomeZombie();
        var zombie = civilian.zombie!;
        run.StepFrames(30);

        zombie.Die(false);
        // The resting place is read right after the death, so any later shift by the puff or the
        // shrinking would be caught.
        var where = zombie.Transform.Position;
        // The puff waits out its delay first, and the shrinking is given its own time after that.
        run.StepFrames((int)(DeathPuff.Delay * 60f) + 2);
        Assert.True(zombie.deathPuff!.puff!.IsPlaying);
        run.StepFrames((int)(DeathPuff.ShrinkSeconds * 60f) + 2);

        // The body is gone because its renderer is off, not because it was left at no size: the
        // model's scale is back to one.
        Assert.False(zombie.rndr!.Enabled);
        Assert.Equal(Vector3.One, zombie.animator!.Transform.LocalScale);
        Assert.True(zombie.dead);
        Assert.Equal(where, zombie.Transform.Position);
        Assert.DoesNotContain(zombie, Player.scr!.zombies);
    }

    [Fact]
    public void A_coward_throws_up_its_hands_when_the_horde_comes_and_shows_a_mark_the_first_time_only()
    {
        using var run = Playing(effects: true);
        var coward = House.peoples[0];
        var leader = Player.scr!;
        // The starting place, remembered as a spot from which the leader frightens nobody.
        var far = leader.tr!.Position;
        Assert.False(coward.frightMark!.IsShowing);

        leader.agent!.Warp(coward.tr!.Position + new Vector3(0f, 0f, -5f));
        run.StepFrames(2);
        Assert.True(coward.Frightened && coward.frightMark.IsShowing);
        // The raised hands are a blend value on the animator, which must go back to zero once the
        // horde has left.
        Assert.Equal(CivilianAnimations.FrightBlend, coward.p!.animator!.GetFloat("RunBlend"));

        leader.agent.Warp(far);
        // Waits out the mark's full time, so that a mark seen on the second visit could only be a
        // new one.
        run.StepFrames((int)(FrightMark.Seconds * 60f) + 2);
        Assert.False(coward.Frightened || coward.frightMark.IsShowing);
        Assert.Equal(0f, coward.p.animator.GetFloat("RunBlend"));

        leader.agent.Warp(coward.tr.Position + new Vector3(0f, 0f, -5f));
        run.StepFrames(2);
        // The second scare works like the first, hands and all, but the mark stays away.
        Assert.True(coward.Frightened);
        Assert.False(coward.frightMark.IsShowing);
    }

    [Fact]
    public void A_running_horde_reaches_ahead_and_runs_out_of_step()
    {
        using var run = Playing(effects: true);
        foreach (var civilian in House.peoples)
            civilian.BecomeZombie();
        run.StepFrames(2);
        // The followers come first and the leader last, so the two bodies compared below are both
        // followers.
        var bodies = Player.scr!.zombies.Select(z => (SkinnedRenderer)z.rndr!).Append((SkinnedRenderer)Player.scr.rndr!).ToArray();
        var poses = run.Runtime.Rendering.Bodies.Poses;
        float now = (float)run.Runtime.Time.Now;

        // Both poses use the same motion, values and time and differ only in phase, so any
        // difference in the legs comes from the phase.
        var run0 = MotionPoses.Evaluate(new Motion(MotionKind.Run, 3), 0.25f, 0.7f, bodies[0].Phase, now);
        var run1 = MotionPoses.Evaluate(new Motion(MotionKind.Run, 3), 0.25f, 0.7f, bodies[1].Phase, now);

        // As many different phases as bodies means no two of them share one, the leader included.
        Assert.Equal(bodies.Length, bodies.Select(b => b.Phase).Distinct().Count());
        Assert.NotEqual(run0[PoseChannel.LegLeftRaise], run1[PoseChannel.LegLeftRaise]);
        // Poses each body from its own animator, so this checks what the horde is really doing at
        // that moment and not just the run motion.
        Assert.All(bodies, body =>
            Assert.True(CharacterPoser.Pose(poses, body.Animator, body.Phase, now)[PoseChannel.ArmLeftRaise] > 60f,
                "a zombie's arms hang down"));
    }
}
