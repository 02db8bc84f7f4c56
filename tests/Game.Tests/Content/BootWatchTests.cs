/*
 * Checks how a BootWatch judges the start of the game: it passes once the menu shows with a
 * playable level, and otherwise records a failure and asks the runtime to quit. Each test attaches
 * the watch before the first frame, steps a GameRun, then reads Booting, Failure and
 * QuitRequested.
 */
using Engine;

namespace Game.Tests;

public class BootWatchTests
{
    [Fact]
    public void A_boot_that_reaches_the_menu_passes_and_a_later_failure_leaves_the_run_going()
    {
        using var run = new GameRun();
        var watch = BootWatch.Attach(run.Runtime);
        run.BootToMenu().StepFrames(2);

        Assert.False(watch.Booting);
        // The watch is done by now, so this component's errors must not end the run.
        run.Runtime.Scenes.Active.CreateObject("Broken later").AddComponent<FailsEveryFrame>();
        run.StepFrames(3);

        Assert.Null(watch.Failure);
        Assert.False(run.Runtime.QuitRequested);
    }

    [Fact]
    public void A_component_that_fails_during_the_boot_ends_the_run_with_its_message()
    {
        using var run = new GameRun();
        var watch = BootWatch.Attach(run.Runtime);
        run.StepFrames(1);
        // Added after one frame, while the boot is still going on.
        run.Runtime.Scenes.Active.CreateObject("Broken").AddComponent<FailsEveryFrame>();
        run.StepFrames(600);

        Assert.False(watch.Booting);
        Assert.Contains("FailsEveryFrame on 'Broken' failed in Frame", watch.Failure);
        Assert.Contains(FailsEveryFrame.Message, watch.Failure);
        Assert.True(run.Runtime.QuitRequested);
        // 600 frames were asked for; a count below 10 shows that stepping stops once quitting is
        // requested.
        Assert.True(run.Runtime.FrameCount < 10, "the run went on after the failure");
    }

    [Fact]
    public void A_boot_that_never_shows_the_menu_fails_once_its_time_is_up()
    {
        using var run = new GameRun();
        // Replaces the game scene with one that never brings up a menu.
        run.Runtime.Scenes.Register(GameContent.GameScene, new OnlyBootObject("Game"));
        var watch = BootWatch.Attach(run.Runtime);

        run.Host.StepSeconds(BootWatch.MaxBootSeconds - 1f);
        Assert.True(watch.Booting);
        // Ends one second past the limit, after the check one second before it.
        run.Host.StepSeconds(2f);

        Assert.Equal($"the menu did not show within {BootWatch.MaxBootSeconds} s", watch.Failure);
        Assert.True(run.Runtime.QuitRequested);
    }

    [Fact]
    public void A_menu_without_a_level_to_play_fails_the_boot()
    {
        string levels = Directory.CreateTempSubdirectory("no-levels-").FullName;
        try
        {
            // The run is disposed before the finally block deletes its folder.
            using var run = new GameRun(levelFolder: levels);
            var watch = BootWatch.Attach(run.Runtime);
            run.StepFrames(600);

            Assert.StartsWith("the menu showed, but no level could be started", watch.Failure);
            Assert.True(run.Runtime.QuitRequested);
        }
        finally
        {
            Directory.Delete(levels, recursive: true);
        }
    }

    private sealed class FailsEveryFrame : Component
    {
        public const string Message = "a resource the boot needs is missing";

        protected override void OnFrame() => throw new InvalidOperationException(Message);
    }
}
