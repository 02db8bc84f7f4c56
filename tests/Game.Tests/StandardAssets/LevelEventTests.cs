/*
 * Drives a running game through a level start, a level end and the tutorial builders, and checks
 * which analytics calls come out, in what order and with which parameters. The first three tests
 * install a recording platform before boot, clear the calls recorded so far, act, and then read
 * what was recorded. The last one installs no recorder and reads the event file in the run's data
 * folder instead.
 */
using System.Text.Json;
using StandardAssets;

namespace Game.Tests;

/// <summary>The events a level sends, as built by the match driver in a running game.</summary>
public class LevelEventTests
{
    /// <summary>
    /// Flattens each parameter to key, value and kind, so one string comparison covers all three:
    /// the integer 1 under level_number becomes "level_number=1:Integer".
    /// </summary>
    private static string[] Describe(EventParameters? parameters) =>
        parameters!.Select(p => $"{p.Key}={p.Value}:{p.Value.Kind}").ToArray();

    /// <summary>
    /// The six parameters the start and finish events share, in sending order. The level_count of 3
    /// holds only because the start test sets levelStarts to 3 first.
    /// </summary>
    private static readonly string[] StartParameters =
    [
        "level_number=1:Integer", "level_name=1:Integer", "level_count=3:Integer", "level_loop=1:Integer",
        "level_random=False:Text", "level_type=normal:Text",
    ];

    [Fact]
    public void A_level_start_sends_its_parameters_then_its_progression_and_shows_a_tutorial_panel_only_for_a_tutorial()
    {
        using var run = new GameRun();
        var platform = RecordingPlatform.Install();
        run.BootToMenu();
        // Set before the start, so the start event carries the count as it stands: level_count=3.
        SA.SaveData!.levelStarts = 3;
        // Booting sends calls of its own; without this the indexes 0 and 1 below would point at
        // those.
        platform.Analytics.Calls.Clear();

        run.StartPlay();

        var calls = platform.Analytics.Calls;
        Assert.Equal(["appEvent/levelStart", "progression/levelStart_0001"], calls.Select(c => c.Kind + "/" + c.Name));
        Assert.Equal(StartParameters, Describe(calls[0].Parameters));
        Assert.Equal(ProgressionStatus.Start, calls[1].Status);
        // A missing tutorial panel counts as not shown, and the expectation follows the flag of
        // the level in play.
        Assert.Equal(Level.scr!.tutorial, GameManager.instance!.tutorialUI?.ActiveSelf ?? false);
        // The log holds the same list without kinds: "level_number=1:Integer" is cut at the colon
        // and becomes the line "level_number = 1".
        Assert.Contains(run.Capture.Entries, e => e.Message == "level_start\n" + string.Join("",
            StartParameters.Select(p => p[..p.IndexOf(':')].Replace("=", " = ", StringComparison.Ordinal) + "\n")));
    }

    [Theory]
    [InlineData(true, "win", "levelComplete_0001", ProgressionStatus.Complete)]
    [InlineData(false, "lose", "levelFail_0001", ProgressionStatus.Fail)]
    public void A_level_end_sends_the_result_with_one_more_start_counted_then_its_progression(bool win, string result,
        string progression, ProgressionStatus status)
    {
        using var run = new GameRun();
        var platform = RecordingPlatform.Install();
        run.BootToMenu().StartPlay();
        // Set after the start, so it overwrites whatever the start did to the count; the finish
        // event then reports 3 + 1 = 4.
        SA.SaveData!.levelStarts = 3;
        // The 2.5 seconds of play come out as time=2, a whole number.
        run.Host.StepSeconds(2.5f);
        platform.Analytics.Calls.Clear();

        if (win)
            GameManager.instance!.Win();
        else
            GameManager.instance!.Lose();

        var calls = platform.Analytics.Calls;
        Assert.Equal(["appEvent/levelFinish", "progression/" + progression], calls.Select(c => c.Kind + "/" + c.Name));
        Assert.Equal(
            [.. StartParameters.Select(p => p.Replace("level_count=3", "level_count=4", StringComparison.Ordinal)),
                $"result={result}:Text", "progress=100:Integer", "continue=0:Integer", "time=2:Integer"],
            Describe(calls[0].Parameters));
        Assert.Equal(status, calls[1].Status);
        Assert.Equal(result, EventScript.s);
    }

    [Fact]
    public void The_tutorial_and_example_builders_send_custom_events_with_the_level_number()
    {
        using var run = new GameRun();
        var platform = RecordingPlatform.Install();
        run.BootToMenu();
        platform.Analytics.Calls.Clear();

        GameManager.instance!.EventTutorial("step 2");
        GameManager.instance.EventCustomExample();

        Assert.Equal(
            ["design/tutorial", "appEvent/tutorial", "design/example", "appEvent/example"],
            platform.Analytics.Calls.Select(c => c.Kind + "/" + c.Name));
        // Calls 0 and 2 are the two design events, as the order checked above shows.
        Assert.Equal(["level_number=1:Integer", "step_name=step 2:Text"], Describe(platform.Analytics.Calls[0].Parameters));
        Assert.Equal(["level_number=1:Integer"], Describe(platform.Analytics.Calls[2].Parameters));
    }

    [Fact]
    public void A_won_level_leaves_its_events_in_the_local_analytics_file()
    {
        using var run = new GameRun();
        run.BootToMenu().StartPlay();
        GameManager.instance!.Win();

        var lines = File.ReadAllLines(Path.Combine(run.DataFolder, AnalyticsEventFile.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();

        // The file also keeps the two initialize lines from boot. A line without a name ends in a
        // bare slash.
        Assert.Equal(
            ["social/initialize/", "play-analytics/initialize/", "social/appEvent/levelStart", "play-analytics/progression/levelStart_0001",
                "social/appEvent/levelFinish", "play-analytics/progression/levelComplete_0001"],
            lines.Select(l => $"{l.GetProperty("sdk").GetString()}/{l.GetProperty("kind").GetString()}/"
                + (l.TryGetProperty("name", out var name) ? name.GetString() : "")));
        var result = lines[4].GetProperty("parameters").EnumerateArray().Single(p => p.GetProperty("key").GetString() == "result");
        Assert.Equal("win", result.GetProperty("value").GetString());
    }
}
