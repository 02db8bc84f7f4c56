/*
 * Compares the renderers of the followers, the leader and the civilians after a horde has been
 * grown in a small level. Grown runs a whole seeded game and hands back the looks as plain values,
 * so that two runs can be compared; the other tests keep their run open and read the see-through
 * colours directly. In those colours an alpha of 0 stands for a body that does not show through
 * walls.
 */
using Engine;

namespace Game.Tests;

/// <summary>How the horde looks: the followers' bodies each their own, the leader apart from them; never a change to
/// what the simulation uses.</summary>
public class HordeLookTests
{
    private const string Field = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -3],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 22],
                       "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
        }
        """;

    /// <summary>
    /// The run is disposed on return, while the leader handed back is still read by the caller for
    /// his body's size and materials. The seed is fixed, so two calls with the same count must give
    /// equal lists.
    /// </summary>
    private static (Player Leader, List<(float Height, string Shirt, string Trousers)> Looks) Grown(int followers)
    {
        using var run = new GameRun(seed: 7);
        FixtureLevel.Install(run, Field);
        run.BootToMenu().StartPlay();
        HordeGrowth.GrowTo(Level.scr!, followers);
        run.StepFrames(2);
        var leader = Player.scr!;
        // Each look is a tuple of height and material names, which compares by value; renderers or
        // materials from two runs would be compared as objects.
        var looks = leader.zombies.Select(z => (SkinnedRenderer)z.rndr!)
            .Select(b => (b.Size.Y, b.Materials[1].Name, b.Materials[2].Name)).ToList();
        Assert.All(leader.zombies, z =>
        {
            var col = (CapsuleCollider)z.col!;
            // Sizes are checked against the prefab constants for every follower, so a body scaled
            // together with its collider or agent fails here. The collider is 0.05 wider than the
            // agent.
            Assert.Equal((ZombiePrefabs.Height, ZombiePrefabs.Radius + 0.05f), (col.Height, col.Radius));
            Assert.Equal(ZombiePrefabs.Radius, z.agent!.Radius);
        });
        return (leader, looks);
    }

    [Fact]
    public void Followers_differ_in_height_and_clothes_the_same_way_in_every_run_while_their_colliders_and_agents_stay_alike()
    {
        var (leader, looks) = Grown(40);
        var again = Grown(40).Looks;

        Assert.Equal(looks, again);
        // The 1e-4 on both ends absorbs float rounding for a body exactly at the shortest or
        // tallest factor.
        Assert.All(looks, l => Assert.InRange(l.Height, ZombiePrefabs.Height * BodyVariety.Shortest - 1e-4f,
            ZombiePrefabs.Height * BodyVariety.Tallest + 1e-4f));
        Assert.True(looks.Max(l => l.Height) - looks.Min(l => l.Height) > 0.15f, "heights spread over the range");
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() >= 4, "several shirts in a horde of 40");
        Assert.True(looks.Select(l => l.Trousers).Distinct().Count() >= 3, "several trousers in a horde of 40");

        var body = (SkinnedRenderer)leader.rndr!;
        // Compared with the tallest follower found in this horde, not with the top of the range.
        Assert.True(body.Size.Y > looks.Max(l => l.Height), "the leader stands taller than any follower");
        Assert.Equal(Palette.LeaderJacket, body.Materials[1]);
        Assert.DoesNotContain(Palette.LeaderJacket.Name, looks.Select(l => l.Shirt));
    }

    [Fact]
    public void The_horde_shows_through_walls_the_leader_and_his_mark_in_his_own_colour_and_no_civilian_does()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, Field);
        run.BootToMenu().StartPlay();
        HordeGrowth.GrowTo(Level.scr!, 3);
        run.StepFrames(2);
        var leader = Player.scr!;

        Assert.Equal(Palette.LeaderGold, leader.rndr!.SeeThroughColor);
        Assert.All(leader.zombies, z => Assert.Equal(Palette.FollowerSilhouette, z.rndr!.SeeThroughColor));
        var mark = leader.SceneObject.GetComponentInChildren<LeaderMark>()!;
        Assert.All(mark.pieces, p => Assert.True(p.Enabled && p.SeeThroughColor == Palette.LeaderGold));
        // A converted civilian can have both controllers above its renderer, so those with a
        // ZombieController are left out; they belong to the horde, which is meant to show.
        var civilians = run.Runtime.Renderers.Skinned.ToArray().Where(r => r.GetComponentInParent<PeopleController>() is not null
            && r.GetComponentInParent<ZombieController>() is null);
        Assert.All(civilians, c => Assert.Equal(0f, c.SeeThroughColor.A));
    }
    [Fact]
    public void In_a_big_horde_only_the_followers_nearest_the_leader_show_through_walls()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, Field);
        run.BootToMenu().StartPlay();
        // Forty more than the share allows, so there are both shown and hidden followers to
        // compare.
        HordeGrowth.GrowTo(Level.scr!, SeeThroughShare.Largest + 40);
        run.StepFrames(SeeThroughShare.Interval + 1);
        var leader = Player.scr!;
        // Chosen again now, so the followers have not moved since.
        leader.GetComponent<SeeThroughShare>()!.Choose(leader.zombies, leader.tr!.Position);
        float Distance(ZombieController z) => System.Numerics.Vector3.Distance(z.Transform.Position, leader.tr!.Position);

        var shown = leader.zombies.Where(z => z.rndr!.SeeThroughColor.A > 0f).ToList();
        var hidden = leader.zombies.Except(shown).ToList();
        Assert.Equal(SeeThroughShare.Largest, shown.Count);
        // The farthest shown follower may be no farther than the nearest hidden one; this one
        // comparison covers all pairs, and the tolerance lets equal distances fall either way.
        Assert.True(shown.Max(Distance) <= hidden.Min(Distance) + 1e-4f, "the nearest ones are chosen");
        Assert.Equal(Palette.LeaderGold, leader.rndr!.SeeThroughColor);
    }
}
