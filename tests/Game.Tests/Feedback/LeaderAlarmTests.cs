/*
 * Covers the warning for a leader in danger, first as plain arithmetic and then in a running game.
 * The arithmetic tests pin when LowHealth calls health low and how urgency shortens the time
 * between heartbeats. The game tests start a small level, hurt or heal the leader directly, and
 * read the counters and edge opacity that LeaderAlarm keeps. Each of them steps frames after a
 * change, since the alarm is read only once the game has run on.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class LeaderAlarmTests
{
    [Theory]
    // A lone leader: low from 5 of 10, two hits before the end.
    [InlineData(10, 10, false)]
    [InlineData(6, 10, false)]
    [InlineData(5, 10, true)]
    [InlineData(1, 10, true)]
    [InlineData(0, 10, false)]
    [InlineData(-3, 10, false)]
    // A big horde: four tenths of its most.
    [InlineData(44, 110, true)]
    [InlineData(45, 110, false)]
    // Health never counts as low while it is at its most, however small that is.
    [InlineData(4, 4, false)]
    [InlineData(3, 4, true)]
    [InlineData(12, 10, false)]
    public void Health_is_low_at_four_tenths_of_the_most_or_five_points_whichever_is_more(int health, int most, bool low)
    {
        // Low means above zero, below the most, and at or under the line. For a most of 110 the
        // line is 44; for 10, four tenths would be only 4, so the five points win.
        Assert.Equal(low, LowHealth.IsLow(health, most));
        if (!low)
            Assert.Equal(0f, LowHealth.Urgency(health, most));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(110)]
    [InlineData(3)]
    public void The_heart_beats_faster_with_every_point_lost_under_the_line(int most)
    {
        // The top is the highest health that still counts as low. With a most of 3 the line lies
        // above full health, so the range starts at 2 and holds just 2 and 1.
        int top = Math.Min(LowHealth.Line(most), most - 1);
        // Reversed to run from the line down to 1, so the first beat must be the slowest, the last
        // the fastest, and each shorter than the one before.
        var beats = Enumerable.Range(1, top).Reverse()
            .Select(health => LowHealth.BeatInterval(LowHealth.Urgency(health, most))).ToArray();

        Assert.Equal(LowHealth.SlowestBeat, beats[0], 4);
        Assert.Equal(LowHealth.FastestBeat, beats[^1], 4);
        Assert.All(beats.Zip(beats.Skip(1)), pair => Assert.True(pair.Second < pair.First, $"{pair.First} then {pair.Second}"));
    }

    // A lone civilian far from the leader, so nothing but the test hurts him.
    private const string Field = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "bases": [
            { "prefab": "truck", "level": 1, "position": [20, 20],
              "people": [ { "peopleIndex": 0, "position": [0, 0] }, { "peopleIndex": 1, "position": [1, 0] } ] } ]
        }
        """;

    /// <summary>
    /// The run comes back still open, so the caller has to dispose it. Single fails the test unless
    /// the scene holds exactly one alarm, switched on or not.
    /// </summary>
    private static (GameRun Run, LeaderAlarm Alarm) Playing()
    {
        var run = new GameRun();
        FixtureLevel.Install(run, Field);
        run.BootToMenu().StartPlay();
        run.StepFrames(10);
        var alarm = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<LeaderAlarm>(includeInactive: true)).Single();
        return (run, alarm);
    }

    [Fact]
    public void A_hit_flashes_the_leader_red_and_the_screen_edge_but_a_follower_joining_or_dying_does_not()
    {
        var (run, alarm) = Playing();
        using var _ = run;
        var leader = Player.scr!;

        // One follower joins and is then killed outright, with half a second after each for a
        // wrong flash to show up.
        Level.scr!.bases[0].people[0].BecomeZombie();
        run.StepFrames(30);
        leader.zombies[0].GetDamage(1000);
        run.StepFrames(30);
        Assert.Equal((0, 0f), (alarm.Hits, alarm.EdgeOpacity));

        // Two points leave the leader above the low line, so the glow at the edge comes from the
        // hit alone and no warning starts.
        leader.GetDamage(2);
        run.StepFrames(1);
        Assert.Equal(1, alarm.Hits);
        Assert.Equal(FeedbackStrength.HitTint, leader.rndr!.FlashColor);
        Assert.True(leader.rndr.FlashAmount > 0.5f && alarm.EdgeOpacity > 0.5f, $"edge {alarm.EdgeOpacity}");
        Assert.True(alarm.edge!.SceneObject.ActiveInHierarchy);
        Assert.False(alarm.Warning);

        // After a second the glow is exactly zero and the edge object is switched off, not just
        // transparent.
        run.StepFrames(60);
        Assert.Equal(0f, alarm.EdgeOpacity);
        Assert.False(alarm.edge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Low_health_beats_a_heart_until_a_heal_and_a_pause_holds_the_beat()
    {
        var (run, alarm) = Playing();
        using var _ = run;
        var leader = Player.scr!;

        // Takes him down to exactly the floor, which still counts as low. The first beat comes at
        // once, within one frame.
        leader.GetDamage(leader.health - LowHealth.Floor);
        run.StepFrames(1);
        Assert.Equal((true, 1), (alarm.Warning, alarm.Beats));
        run.StepFrames(120);
        int slow = alarm.Beats;
        // Leaves a single point of health, where the beat is at its fastest.
        leader.GetDamage(LowHealth.Floor - 1);
        run.StepFrames(120);
        // Two seconds at the slowest pace, then two at the fastest.
        Assert.InRange(slow, 3, 3);
        Assert.InRange(alarm.Beats - slow, 4, 5);
        Assert.True(alarm.EdgeOpacity >= FeedbackStrength.LowEdge * 0.99f, $"edge {alarm.EdgeOpacity}");

        // Frames still step during the pause, yet the warning drops and the count stands still.
        GameManager.instance!.Pause(true);
        int held = alarm.Beats;
        run.StepFrames(120);
        Assert.Equal((false, held), (alarm.Warning, alarm.Beats));
        GameManager.instance.Pause(false);

        leader.Heal();
        // A second for the glow to fade before the count is read; the two seconds after it must
        // add no beat.
        run.StepFrames(60);
        int healed = alarm.Beats;
        run.StepFrames(120);
        Assert.Equal((false, healed, 0f), (alarm.Warning, alarm.Beats, alarm.EdgeOpacity));
    }
}
