/*
 * Follows deaths in the horde from the blow or fall to the body at rest. Playing builds a level
 * with a truck, seven civilians and a pit, and turns the wanted number of civilians into followers
 * at once, without any chase. The tests then kill a follower by damage or drop the leader into the
 * pit by setting his position, and check first what changes in the same call or frame, then what
 * still holds after more frames.
 */
using System.Numerics;
using StandardAssets;

namespace Game.Tests;

public class ZombieDeathTests
{
    // A truck far from the start with five civilians in a row to turn and two more well away from the followers'
    // road, so the base stands through every test; a pit beside the start.
    private const string TruckAndPit = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -10],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 12],
                       "people": [ { "peopleIndex": 0, "position": [-6, -6] }, { "peopleIndex": 1, "position": [-4, -6] },
                                   { "peopleIndex": 2, "position": [-2, -6] }, { "peopleIndex": 3, "position": [0, -6] },
                                   { "peopleIndex": 4, "position": [2, -6] }, { "peopleIndex": 5, "position": [10, 4] },
                                   { "peopleIndex": 0, "position": [12, 4] } ] } ],
          "pits": [ { "position": [8, -10], "size": [2.5, 2.5] } ]
        }
        """;

    private static readonly Vector3 Pit = new(8f, 0f, -10f);

    /// <summary>
    /// The caller owns the returned run and has to dispose it. Followers come from the front of the
    /// base's list of seven; asking for more would take just those seven and fail the count check.
    /// </summary>
    private static GameRun Playing(int followers, out Player leader)
    {
        var run = new GameRun();
        FixtureLevel.Install(run, TruckAndPit);
        run.BootToMenu().StartPlay();
        leader = Player.scr!;
        foreach (var civilian in Level.scr!.bases[0].peoples.Take(followers))
            civilian.BecomeZombie();
        Assert.Equal(followers, leader.zombies.Count);
        return run;
    }

    [Fact]
    public void A_dying_follower_shrinks_the_box_renumbers_the_later_ones_at_once_and_leaves_its_body_lying()
    {
        using var run = Playing(5, out var leader);
        var horde = leader.zombies.Cast<Zombie>().ToList();
        var victim = horde[1];
        var (health, maxHealth) = (leader.health, leader.baseHealth);
        // Five followers get a box of 6 points, one of them spare. After the death four followers
        // fit a box of 4, so the box loses two points for one body.
        Assert.Equal(6, leader.formationPoints.Count);

        // Two more damage than the victim has health, yet the leader's health and maximum must
        // each drop by exactly 1: the loss goes by bodies, not by damage.
        victim.GetDamage(victim.health + 2);

        // Checked before any frame is stepped, so removal and renumbering must happen inside
        // GetDamage. The victim held index 1; the ones behind it move from 2, 3 and 4 to 1, 2 and
        // 3.
        Assert.Equal([horde[0], horde[2], horde[3], horde[4]], leader.zombies);
        Assert.Equal([0, 1, 2, 3], leader.zombies.Cast<Zombie>().Select(z => z.FormationIndex));
        Assert.Equal(4, leader.formationPoints.Count);
        Assert.Equal((health - 1, maxHealth - 1), (leader.health, leader.baseHealth));

        // Within the frame every survivor heads for its new point, not the one it held before.
        var leaderAt = leader.tr!.Position;
        run.StepFrames(1);
        for (int i = 0; i < 4; i++)
        {
            // Uses the leader's position from before the step and the new numbering, where list
            // place i is also formation index i. Heights are left out of the comparison.
            var point = leaderAt + leader.formationPoints[i] + leader.tr.Forward;
            var heading = leader.zombies[i].agent!.Destination;
            Assert.True(Vector2.Distance(new(point.X, point.Z), new(heading.X, heading.Z)) < 1e-3f,
                $"follower {i} heads for {heading}, not its point {point}");
        }

        // Taken after the first step, then compared 30 frames later, so a body that slid or was
        // still steered by its agent would show.
        var lying = victim.Transform.Position;
        run.StepFrames(30);
        Assert.True(victim.dead && victim.SceneObject.ActiveSelf);
        Assert.Null(victim.Transform.Parent);
        Assert.Equal(lying, victim.Transform.Position);
        Assert.False(victim.col!.Enabled);
        Assert.Same(victim.deadMaterial, victim.rndr!.Material);
        Assert.True(victim.animator!.GetBool("Dead"));
    }

    [Fact]
    public void The_leader_falling_with_four_followers_loses_once_and_the_horde_dies_with_only_his_haptic_heard()
    {
        using var run = Playing(4, out var leader);
        var horde = leader.zombies.ToList();
        int loseShown = 0;
        var losePanel = PanelManager.manager!.Transform.Root.SceneObject
            .GetComponentsInChildren<PanelTypeHolder>(includeInactive: true).Single(p => p.panelType == PanelType.lose);
        // The probe counts how often the panel is shown, which a look at its state at the end
        // could not tell: a second showing would leave it just as active.
        losePanel.SceneObject.AddComponent<HookProbe>().Shown = () => loseShown++;
        int savedLevel = SA.SaveData!.level;
        // Anything played while the level was set up would break the exact one-item list checked
        // below.
        run.Haptics.Played.Clear();
        GameManager.canPlayHaptic = true;

        leader.tr!.Position = Pit;
        Assert.True(run.Host.RunUntil(() => leader.dead, maxFrames: 5), "the leader did not fall into the pit");

        // Five bodies die here, the leader and four followers, and a single heavy impact may be
        // recorded.
        Assert.Equal([SA.HapticTypes.HeavyImpact], run.Haptics.Played);
        Assert.Empty(leader.zombies);
        Assert.All(horde, z => Assert.True(z.dead && !z.col!.Enabled));
        run.StepFrames(30);
        Assert.Equal(1, loseShown);
        Assert.False(SA.IsGame);
        Assert.Equal(savedLevel, SA.SaveData.level);
        Assert.False(leader.healthbar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fall_follows_the_arc_for_half_a_second_and_stops_short_of_the_bottom()
    {
        using var run = Playing(0, out var leader);
        // The defeat's slow motion would spread the fall over more frames; the arc is the world's, at its own pace.
        run.Runtime.Services.Get<RunState>().worldEffects = false;
        // The pit is 2.5 wide, so its edge lies 1.25 from the centre; 0.9 is inside it and still
        // leaves some way across the ground to measure.
        var start = Pit + new Vector3(0.9f, 0f, 0f);
        var bottom = Pit - new Vector3(0f, 3f, 0f);
        leader.tr!.Position = start;
        Assert.True(run.Host.RunUntil(() => leader.dead, maxFrames: 5), "the leader did not fall into the pit");

        // Sampled at the end of each frame from the one the fall began in.
        var path = new List<Vector3> { leader.tr.Position };
        for (int i = 0; i < 40; i++)
        {
            run.StepFrames(1);
            path.Add(leader.tr.Position);
        }

        // The curve moves evenly towards the pit across the ground and rises 4u(1 - u) above the straight line.
        float reach = start.X - bottom.X;
        // The reach is 8.9 - 8 = 0.9. Halfway, at x = 8.45, u is 0.5; for a start at height 0 the
        // straight line is at -1.5 and the arc adds 4 * 0.5 * 0.5 = 1, so the body should be at
        // -0.5.
        foreach (var point in path)
        {
            float u = (start.X - point.X) / reach;
            float chord = start.Y + (bottom.Y - start.Y) * u;
            Assert.InRange(u, 0f, 1f);
            Assert.Equal(start.Z, point.Z, 1e-4f);
            Assert.Equal(chord + 4f * u * (1f - u), point.Y, 1e-3f);
        }
        // Start and end points alone would satisfy the curve, so a body that jumped between them
        // is ruled out by asking for a sample near the middle.
        Assert.Contains(path, p => MathF.Abs((start.X - p.X) / reach - 0.5f) < 0.05f);

        // The index of the last sample that differs from the one before it, which is the number of
        // frames from the fall's first sample to its last movement. The range below allows 27 to
        // 30 of them at 60 frames a second.
        int lastMove = Enumerable.Range(1, path.Count - 1).Last(i => path[i] != path[i - 1]);
        Assert.InRange(lastMove / 60f, 0.45f, 0.5f);
        Assert.True(Vector3.Distance(path[^1], bottom) > 0.01f, $"the body ended at {path[^1]}, on the bottom");
        Assert.Equal(path[lastMove], path[^1]);
    }
}
