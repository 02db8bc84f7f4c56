/*
 * Checks that turning a civilian plays the puff of that civilian's zombie, at the spot where the
 * civilian stood. The level places two civilians 4 apart, one to turn and one to stay as a
 * control, so particles within 1 of the first cannot belong to the second.
 */
using System.Numerics;

namespace Game.Tests;

public class TurnPuffTests
{
    private const string TwoCivilians = """
        {
          "ground": [ { "center": [0, 0], "size": [24, 24] } ],
          "playerStart": [0, -8],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 4],
                       "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
        }
        """;

    [Fact]
    public void A_civilian_who_turns_leaves_a_puff_where_it_stood_and_only_that_one()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, TwoCivilians);
        run.BootToMenu().StartPlay();
        var people = ((Building)Level.scr!.bases[0]).people;
        var (turning, waiting) = (people[0], people[1]);
        // Taken before the turn, so the puff is measured against the old place even if the zombie
        // moves off during the frame.
        var place = turning.tr!.Position;
        Assert.False(turning.zombie!.turnPuff!.IsPlaying);

        turning.BecomeZombie();
        run.StepFrames(1);

        var puff = turning.zombie.turnPuff;
        Assert.True(puff.IsPlaying);
        Assert.NotEqual(0, puff.ParticleCount);
        foreach (var particle in puff.Particles)
            Assert.InRange(Vector2.Distance(new(particle.Position.X, particle.Position.Z), new(place.X, place.Z)), 0f, 1f);
        Assert.False(waiting.zombie!.turnPuff!.IsPlaying);
    }
}
