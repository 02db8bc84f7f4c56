/*
 * Plays through the moments that interrupt a level: a base captured, a hint that the horde is too
 * small, and the slowed world after a defeat. Each test boots a game on the same small town,
 * brings the moment about by turning civilians, warping the leader or killing him, and then steps
 * frames to see it begin and end. Waits are worked out from each moment's own length at 60 frames
 * a second, plus two frames of slack. The time scale belongs to the run and not to a scene, which
 * is why the retry test looks at it after a reload.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class MomentsTests
{
    // A truck of one coward near the start, and a house guarded by a gunner, a brawler and a plank further on.
    private const string Town = """
        {
          "ground": [ { "center": [0, 0], "size": [80, 80] } ],
          "playerStart": [0, -30],
          "bases": [
            { "prefab": "truck", "level": 1, "position": [-25, -25],
              "people": [ { "peopleIndex": 0, "position": [0, 0] } ] },
            { "prefab": "building", "level": 2, "position": [0, 20],
              "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 6, "position": [0, 0] },
                          { "peopleIndex": 11, "position": [2, 0] } ],
              "obstacles": [ { "prefab": "planks", "health": 40, "position": [0, -3.5] } ] }
          ]
        }
        """;

    /// <summary>
    /// Gives back a game already in play, which the caller must dispose.
    /// </summary>
    private static GameRun Playing(string level = Town)
    {
        var run = new GameRun();
        FixtureLevel.Install(run, level);
        run.BootToMenu().StartPlay();
        // Past the play screen's pop-in, whose last group is the layer of the moments.
        run.StepFrames(60);
        return run;
    }

    /// <summary>
    /// Searches inactive objects too, since these displays are switched off until their moment
    /// comes. More than one match, or none, fails the test.
    /// </summary>
    private static T Find<T>(GameRun run) where T : Component => run.Runtime.Scenes.Active.Roots
        .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).Single();

    [Fact]
    public void A_base_taken_with_others_left_raises_the_banner_and_the_last_one_leaves_it_to_the_win_screen()
    {
        using var run = Playing();
        var banner = Find<CaptureBanner>(run);
        var bases = Level.scr!.bases.ToList();

        // The truck holds one coward, so turning him takes the whole base while the house is still
        // left.
        bases[0].people[0].BecomeZombie();
        run.StepFrames(2);
        Assert.True(banner.Showing && banner.ribbon!.SceneObject.ActiveInHierarchy);
        run.StepFrames((int)(CaptureBanner.Seconds * 60f) + 2);
        Assert.False(banner.Showing || banner.ribbon!.SceneObject.ActiveSelf);

        // Loops over a copy, so the loop holds even if turning a civilian changes the list.
        foreach (var civilian in bases[1].people.ToList())
            civilian.BecomeZombie();
        run.StepFrames(2);
        Assert.True(run.PanelShown(PanelType.win));
        // Still one: the capture that won the level did not raise the banner again.
        Assert.Equal(1, banner.Shown);
    }

    [Fact]
    public void Walking_up_to_a_guarded_base_with_too_small_a_horde_hints_to_grow_once_and_growing_ends_it()
    {
        using var run = Playing();
        var hint = Find<GrowHint>(run);
        var leader = Player.scr!;

        // The coward's truck asks for nobody.
        leader.agent!.Warp(new Vector3(-25f, 0f, -30f));
        run.StepFrames(5);
        Assert.False(hint.Showing);

        leader.agent.Warp(new Vector3(0f, 0f, 12f));
        run.StepFrames(5);
        Assert.True(hint.Showing && hint.box!.ActiveInHierarchy);
        // Three people stand in the house, but only the gunner and the brawler count as brave; the
        // coward adds nothing.
        Assert.Equal(5, GrowHint.Needed(braves: 2, obstacles: 1));

        // Five followers are enough for two fighters and a plank.
        Level.scr!.bases[0].people[0].BecomeZombie();
        // The truck's coward was the first follower, so these four bring the horde to the five
        // asked for.
        for (int i = 0; i < 4; i++)
            Level.scr.SpawnUnit(People.Types.Coward)!.BecomeZombie();
        run.StepFrames(2);
        Assert.False(hint.Showing || hint.box!.ActiveSelf);

        // Once a level: back out and in again with a small horde, and nothing more is said.
        foreach (var follower in leader.zombies.ToList())
            follower.GetDamage(1000);
        leader.agent.Warp(new Vector3(0f, 0f, -30f));
        run.StepFrames(5);
        // The horde is now gone and the leader stands where the hint came up before, so only the
        // once-a-level rule keeps it away.
        leader.agent.Warp(new Vector3(0f, 0f, 12f));
        run.StepFrames(5);
        Assert.False(hint.Showing);
    }

    [Fact]
    public void The_defeat_slows_the_world_after_the_result_is_decided_and_brings_it_back_to_full_speed()
    {
        using var run = Playing();
        run.StepFrames(50);
        var leader = Player.scr!;
        // Read before the fatal hit and compared at the end: the level's clock must not gain
        // anything from the slowed frames.
        float playedFor = Level.scr!.gameTime;

        leader.GetDamage(1000);
        // One frame is enough for both: the lose panel is already up while the world has only
        // begun to slow.
        run.StepFrames(1);
        Assert.True(run.PanelShown(PanelType.lose));
        Assert.Equal(FeedbackStrength.DefeatPace, run.Runtime.Time.TimeScale);

        var paces = new List<float>();
        // Steps one frame at a time to record the whole curve, which may hold or rise but never
        // dip, and must end at exactly 1.
        for (int frame = 0; frame < (int)(DefeatBeat.Seconds * 60f) + 2; frame++)
        {
            run.StepFrames(1);
            paces.Add(run.Runtime.Time.TimeScale);
        }
        Assert.All(paces.Zip(paces.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.Equal(1f, paces[^1]);
        Assert.Equal(playedFor, Level.scr.gameTime);
    }

    [Fact]
    public void A_retry_in_the_middle_of_the_defeat_starts_the_next_attempt_at_full_speed()
    {
        using var run = Playing();
        Player.scr!.GetDamage(1000);
        run.StepFrames(5);
        // Makes sure the retry really falls inside the slowdown; otherwise the check after the
        // reload would show nothing.
        Assert.True(run.Runtime.Time.TimeScale < 1f);

        PanelManager.manager!.ReloadScene();
        run.BootToMenuAgain();

        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }
}
