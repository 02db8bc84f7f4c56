/*
 * Plays a small level with a block in the way and checks where 16 followers settle. The stick is
 * held for a second, released, and the horde gets five seconds to come to rest before its
 * positions are read, once against the block and once after walking off.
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
        // The leader starts 2.5 units from the south face, so a second's walk brings him up
        // against it.
        run.StepFrames(60);
        stick.Override = () => Vector2.Zero;
        run.StepFrames(300);
        Assert.All(leader.zombies, z => Assert.True(z.Transform.Position.Z < -0.5f, $"a follower went round to {z.Transform.Position}"));

        stick.Override = () => -Vector2.UnitY;
        run.StepFrames(60);
        stick.Override = () => Vector2.Zero;
        // By now the leader has stepped back south, so points that lay beyond the block are
        // reachable and the followers must close up to within 4 units.
        run.StepFrames(300);
        Assert.All(leader.zombies, z => Assert.True(Vector3.Distance(z.Transform.Position, leader.tr!.Position) < 4f,
            $"a follower stayed at {z.Transform.Position}, the leader at {leader.tr.Position}"));
    }
}
