using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests;

public class GainTallyTests
{
    // Gains as "seconds@x" along the ground; "gone" before one: the number showing had finished by then.
    [Theory]
    [InlineData("0@0 0.2@0 0.4@1", "+1 +2 +3")]
    [InlineData("0@0 1.0@0", "+1 +1")]
    [InlineData("0@0 0.7@0", "+1 +2")]
    // Each within the wait of the one before, though the last comes long after the first.
    [InlineData("0@0 0.6@0 1.2@0 1.8@0", "+1 +2 +3 +4")]
    // Too far from where the count began, even if near the gain before it.
    [InlineData("0@0 0.1@5 0.2@8", "+1 +2 +1")]
    [InlineData("0@0 0.1@0 gone0.2@0 0.3@0", "+1 +2 +1 +2")]
    public void A_gain_joins_the_count_only_soon_after_the_last_and_near_where_it_began(string gains, string shown)
    {
        var tally = new GainTally();
        var texts = new List<string>();
        foreach (string gain in gains.Split(' '))
        {
            bool gone = gain.StartsWith("gone", StringComparison.Ordinal);
            var parts = gain.Replace("gone", "", StringComparison.Ordinal).Split('@');
            tally.Add(new Vector3(float.Parse(parts[1], CultureInfo.InvariantCulture), 0f, 0f),
                float.Parse(parts[0], CultureInfo.InvariantCulture), showing: !gone);
            texts.Add(NumberTexts.Plus(tally.Count));
        }

        Assert.Equal(shown, string.Join(' ', texts));
    }

    [Fact]
    public void A_count_grows_with_each_gain_up_to_its_largest_size()
    {
        var sizes = Enumerable.Range(1, GainTally.FullGrowth + 5).Select(GainTally.Size).ToArray();

        Assert.Equal(FeedbackStrength.GainSize, sizes[0]);
        Assert.All(sizes.Zip(sizes.Skip(1)).Take(GainTally.FullGrowth - 1), pair => Assert.True(pair.Second > pair.First));
        Assert.All(sizes.Skip(GainTally.FullGrowth), size => Assert.Equal(FeedbackStrength.GainSize + FeedbackStrength.GainGrowth, size, 5));
    }

    // Five idlers in a file leading away from the leader, so each one turned runs off without touching the next; a lone
    // civilian far off.
    private const string Street = """
        {
          "ground": [ { "center": [0, 0], "size": [80, 80] } ],
          "playerStart": [0, -30],
          "bases": [
            { "prefab": "truck", "level": 1, "position": [0, 10],
              "people": [ { "peopleIndex": 14, "position": [0, 0] }, { "peopleIndex": 14, "position": [0, 1.6] },
                          { "peopleIndex": 15, "position": [0, 3.2] }, { "peopleIndex": 14, "position": [0, 4.8] },
                          { "peopleIndex": 15, "position": [0, 6.4] } ] },
            { "prefab": "truck", "level": 2, "position": [30, 30],
              "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ]
        }
        """;

    [Fact]
    public void A_burst_of_conversions_grows_one_number_and_a_later_one_far_off_starts_its_own()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, Street);
        run.BootToMenu().StartPlay();
        run.StepFrames(10);
        var gains = GainPopups.scr!;
        var displays = gains.SceneObject.GetComponentsInChildren<DamageTextScript>(includeInactive: true);
        var crowd = Level.scr!.bases[0].people.OrderBy(civilian => civilian.Transform.Position.Z).ToList();
        var loner = Level.scr.bases[1].people[0];

        foreach (var civilian in crowd.Take(3))
        {
            civilian.BecomeZombie();
            run.StepFrames(6);
        }
        var showing = displays.Where(d => d.IsShowing).ToList();
        Assert.Equal(("+3", 1, 3), (Text(showing[0]), showing.Count, Player.scr!.zombies.Count));

        // Held up while it grows: a burst longer than one number's life keeps the same number.
        foreach (var civilian in crowd.Skip(3))
        {
            run.StepFrames(35);
            civilian.BecomeZombie();
        }
        run.StepFrames(2);
        Assert.Equal(["+5"], displays.Where(d => d.IsShowing).Select(Text));

        loner.BecomeZombie();
        run.StepFrames(2);
        Assert.Equal(["+1", "+5"], displays.Where(d => d.IsShowing).Select(Text).Order());
    }

    private static string Text(DamageTextScript display) =>
        display.SceneObject.GetComponentInChildren<TextElement>(includeInactive: true)!.Content;
}
