/*
 * Checks that static access such as Player.scr and SA.IsGame reaches the state of the run last
 * booted or stepped on the current thread. Two runs are interleaved on one thread to show the
 * switch, and a thread that never had a run must get an exception instead of some other run's
 * state.
 */
using StandardAssets;

namespace Game.Tests;

public class RunIsolationTests
{
    [Fact]
    public void Two_runs_stepped_in_turn_on_one_thread_each_see_only_their_own_state()
    {
        using var first = new GameRun().BootToMenu().StartPlay();
        first.StepFrames(10);
        var firstLeader = Player.scr;
        var firstSave = SA.SaveData;

        using var second = new GameRun().BootToMenu();
        Assert.NotSame(firstLeader, Player.scr);
        Assert.NotSame(firstSave, SA.SaveData);
        Assert.False(SA.IsGame, "the second run saw the first one's play flag");

        first.StepFrames(1);
        Assert.Same(firstLeader, Player.scr);
        Assert.True(SA.IsGame);

        second.StepFrames(1);
        Assert.False(SA.IsGame);
        Assert.Equal(second.Runtime, Level.scr!.Runtime);
    }

    [Fact]
    public void Outside_any_run_the_run_s_state_cannot_be_read_or_saved()
    {
        Exception? reading = null, saving = null;
        // A new thread has no current run, whatever was stepped on the test's own thread before.
        var thread = new Thread(() =>
        {
            reading = Record.Exception(() => _ = Player.scr);
            saving = Record.Exception(SA.Save);
        });
        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(reading);
        Assert.IsType<InvalidOperationException>(saving);
    }
}
