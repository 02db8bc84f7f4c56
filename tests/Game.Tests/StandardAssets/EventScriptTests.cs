/*
 * Calls the static event and ad methods and reads back what reached the recording platform and the
 * log. Reporter sets up a scene with one EventScript, and the level timer moves only as that
 * scene's host is stepped. Switches such as SA.IsGame and EventScript.debug_ are static, so tests
 * set them after building the Reporter. The ad test needs neither scene nor platform, because it
 * expects its callback inside the call.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class EventScriptTests
{
    private sealed class Reporter : IDisposable
    {
        public Reporter(float frameTime = 1f / 60f)
        {
            Scene = new BareScene(frameTime);
            Capture = new LogCapture(Scene.Log);
            // In place before the script is added, so the script never runs against another
            // platform.
            Platform = RecordingPlatform.Install();
            Script = Scene.Create("Boot").AddComponent<EventScript>();
        }

        public BareScene Scene { get; }
        public LogCapture Capture { get; }
        public RecordingPlatform Platform { get; }
        public EventScript Script { get; }

        /// <summary>
        /// Built anew from the capture at each read, so it includes what was logged since the last
        /// one.
        /// </summary>
        public List<string> Infos => Capture.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();

        public void Dispose()
        {
            // The capture was built on the scene's log, so it is let go before the scene.
            Capture.Dispose();
            Scene.Dispose();
        }
    }

    /// <summary>
    /// A new list for each call, because LevelEnd adds the time to the list it is given.
    /// </summary>
    private static EventParameters Result(string result) => new() { { "level_number", 1 }, { "result", result } };

    /// <summary>
    /// The time is cut, not rounded: 59.9 s gives 59 and 0.5 s gives 0.
    /// </summary>
    [Theory]
    [InlineData(59.9f, 59)]
    [InlineData(0.5f, 0)]
    public void The_level_time_is_whole_real_seconds_since_the_start_even_while_paused(float seconds, int reported)
    {
        using var r = new Reporter(frameTime: 0.1f);
        SA.IsGame = true;
        EventScript.LevelStart(new EventParameters());
        // Stops game time after the start, so a timer that ran on scaled time would report 0.
        r.Scene.Runtime.Time.TimeScale = 0f;

        r.Scene.Host.StepSeconds(seconds);
        var infos = Result("win");
        EventScript.LevelEnd(infos);

        Assert.Equal(EventValue.Of(reported), infos["time"]);
        // The time is appended last, after the caller's own parameters.
        Assert.Equal("time", infos[^1].Key);
    }

    [Fact]
    public void The_timer_stops_with_play_and_restarts_at_every_level_start()
    {
        using var r = new Reporter(frameTime: 0.1f);
        SA.IsGame = true;
        EventScript.LevelStart("levelStart_0001");
        r.Scene.Host.StepSeconds(4f);
        // The three stretches of 4, 10 and 5 s tell the mistakes apart: without this restart the
        // result would be 14, without the stop 15, and without both 19.
        EventScript.LevelStart("levelStart_0001");
        r.Scene.Host.StepSeconds(10f);
        SA.IsGame = false;
        r.Scene.Host.StepSeconds(5f);

        // Compared to three decimals, since the time is a sum of a hundred float frames.
        Assert.Equal(10f, EventScript.StartCountLevelTime(false), 3);
    }

    /// <summary>
    /// The result passes through as written: "True" is neither turned into "win" nor changed in
    /// case.
    /// </summary>
    [Theory]
    [InlineData("win", "win")]
    [InlineData("True", "True")]
    [InlineData("lose", "lose")]
    public void A_level_end_is_one_finish_event_that_keeps_its_result(string result, string kept)
    {
        using var r = new Reporter();

        EventScript.LevelEnd(Result(result));

        var sent = Assert.Single(r.Platform.Analytics.Calls);
        // Single also proves that the other SDK gets no call for this form of level end.
        Assert.Equal(("social", "appEvent", "levelFinish", (float?)null), (sent.Sdk, sent.Kind, sent.Name, sent.Value));
        Assert.Equal(["level_number", "result", "time"], sent.Parameters!.Select(p => p.Key));
        Assert.Equal(kept, EventScript.s);
    }

    /// <summary>
    /// The number is padded to at least four digits and never cut: 7 becomes 0007, while 12345
    /// keeps all five.
    /// </summary>
    [Theory]
    [InlineData(7, true, "levelComplete_0007", ProgressionStatus.Complete)]
    [InlineData(7, false, "levelFail_0007", ProgressionStatus.Fail)]
    [InlineData(12345, true, "levelComplete_12345", ProgressionStatus.Complete)]
    [InlineData(0, false, "levelFail_0000", ProgressionStatus.Fail)]
    public void A_level_end_by_number_is_one_progression_event(int level, bool win, string name, ProgressionStatus status)
    {
        using var r = new Reporter();

        EventScript.LevelEnd(level, win);

        var sent = Assert.Single(r.Platform.Analytics.Calls);
        Assert.Equal(("progression", name, (ProgressionStatus?)status), (sent.Kind, sent.Name, sent.Status));
        Assert.Equal(name + "\n", Assert.Single(r.Infos));
    }

    [Fact]
    public void A_custom_event_goes_to_both_sdks_and_one_without_parameters_only_to_the_log()
    {
        using var r = new Reporter();

        EventScript.CustomEvent("quiet");
        EventScript.CustomEvent("tutorial", new EventParameters { { "level_number", 2 }, { "step_name", "move" } });

        // A null merge flag prints as nothing, which is why the social entry ends in a bare slash.
        // The event without parameters appears in neither SDK.
        Assert.Equal(["play-analytics/design/tutorial/False", "social/appEvent/tutorial/"],
            r.Platform.Analytics.Calls.Select(c => $"{c.Sdk}/{c.Kind}/{c.Name}/{c.Merge}"));
        Assert.All(r.Platform.Analytics.Calls, c => Assert.Equal(["level_number", "step_name"], c.Parameters!.Select(p => p.Key)));
        // A log entry is the name and then one line per parameter, each closed by a newline.
        Assert.Equal(["quiet\n", "tutorial\nlevel_number = 2\nstep_name = move\n"], r.Infos);
    }

    [Fact]
    public void With_the_debug_switch_off_nothing_reaches_the_log()
    {
        using var r = new Reporter();
        EventScript.debug_ = false;

        EventScript.LevelStart(Result("x"));
        EventScript.CustomEvent("quiet");

        Assert.Empty(r.Infos);
        // The switch silences only the log: the level start still reaches the platform. The quiet
        // event has no parameters, so it makes no call either way.
        Assert.Single(r.Platform.Analytics.Calls);
    }

    [Fact]
    public void The_first_reporter_serves_and_a_later_one_switches_itself_off()
    {
        using var r = new Reporter();

        // The later script is disabled, not removed, and the static reference stays with the
        // first.
        var second = r.Scene.Create("Second").AddComponent<EventScript>();

        Assert.Same(r.Script, EventScript.eventScript);
        Assert.False(second.Enabled);
    }

    [Fact]
    public void The_ads_facade_grants_a_reward_inside_the_call_and_nothing_else()
    {
        var calls = new List<string>();

        AdScript.StartReward("coins", () => calls.Add("reward"), () => calls.Add("cancel"));
        AdScript.StartInterstitial("next", () => calls.Add("next"));
        // Null callbacks must pass without an exception, even though the reward is granted at
        // once.
        AdScript.StartReward("coins", null, null);
        EventScript.GetReward(() => calls.Add("reward hook"));

        // No frame is stepped before this, so the reward has to come inside the call. The cancel,
        // the interstitial's callback and the reward hook must not have run.
        Assert.Equal(["reward"], calls);
        Assert.False(AdScript.adsActive);
        Assert.False(AdScript.isRewardReady);
    }
}
