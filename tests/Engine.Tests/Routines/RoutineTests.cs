/*
 * Checks when routines and delayed calls run, and what ends them. Runner supplies the iterator
 * bodies and records their progress in its events list, which the tests compare with the expected
 * order. StartRoutine returns a handle that can be stopped or asked whether it is running;
 * RunRoutine is used without one. Setup builds a world with one Runner, and the caller disposes
 * that world.
 */
using System.Collections;

namespace Engine.Tests;

[Collection(nameof(AllocationMeasuring))]
public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> events = new();

        public IEnumerator WaitThen(Wait wait, string label)
        {
            events.Add(label + " start");
            yield return wait;
            events.Add($"{label} at {Runtime.Time.RealNow:0.###}");
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                events.Add($"tick {Runtime.FrameCount}");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            events.Add("outer before");
            yield return Inner();
            events.Add("outer after");
        }

        private IEnumerator Inner()
        {
            events.Add("inner");
            yield return Wait.Seconds(0.25f);
            events.Add("inner done");
        }

        public IEnumerator Frames(string label, int count)
        {
            for (int i = 0; i < count; i++)
            {
                events.Add($"{label} {Runtime.FrameCount}");
                yield return null;
            }
        }

        public int steps;

        public IEnumerator Step()
        {
            steps++;
            yield return null;
        }

        public void Ping() => events.Add($"ping {Runtime.Time.Now:0.###}");
    }

    private static (TestWorld world, Runner runner) Setup()
    {
        Runner? runner = null;
        // The scene callback must have run by the time the constructor returns, since runner is
        // set there. A frame of 0.125 s is exact in binary, so waits of 0.25 s or 1 s end on whole
        // frames without rounding drift.
        var world = new TestWorld(scene => runner = scene.CreateObject("R").AddComponent<Runner>(), frameTime: 0.125f);
        return (world, runner!);
    }

    [Fact]
    public void Game_time_waits_stretch_under_a_time_scale_and_real_time_waits_do_not()
    {
        var (world, runner) = Setup();
        using var _ = world;
        world.Runtime.Time.TimeScale = 0.5f;
        double start = world.Runtime.Time.RealNow;

        runner.StartRoutine(runner.WaitThen(Wait.Seconds(1f), "game"));
        runner.StartRoutine(runner.WaitThen(Wait.RealSeconds(1f), "real"));
        world.StepSeconds(3f);

        // At half speed 1 s of game time takes 2 s of real time, so the real wait ends first
        // although it was started second. Stepping 3 s leaves room for both.
        Assert.Equal(["game start", "real start", $"real at {start + 1:0.###}", $"game at {start + 2:0.###}"], runner.events);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_nested_routines_resume_the_outer_one()
    {
        var (world, runner) = Setup();
        using var _ = world;
        var routine = runner.StartRoutine(runner.Outer());
        Assert.Equal(["outer before", "inner"], runner.events);

        // The inner wait of 0.25 s spans two frames of 0.125 s, so nothing may happen after the
        // first. On the second, the inner routine ends and the outer one goes on within the same
        // frame.
        world.StepFrames(1);
        Assert.Equal(["outer before", "inner"], runner.events);
        world.StepFrames(1);
        Assert.Equal(["outer before", "inner", "inner done", "outer after"], runner.events);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Deactivation_stops_a_routine_for_good()
    {
        var (world, runner) = Setup();
        using var _ = world;
        var routine = runner.StartRoutine(runner.EveryFrame());
        world.StepFrames(2);
        runner.SceneObject.SetActive(false);
        int ticks = runner.events.Count;
        world.StepFrames(2);
        runner.SceneObject.SetActive(true);
        world.StepFrames(2);

        // One tick came from StartRoutine itself, which runs the body up to its first yield, and
        // two from the frames stepped.
        Assert.Equal(3, ticks);
        Assert.Equal(ticks, runner.events.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_delayed_call_fires_on_an_inactive_object_but_not_after_destroy()
    {
        var (world, runner) = Setup();
        using var _ = world;
        runner.Invoke(nameof(Runner.Ping), 0.25f);
        runner.SceneObject.SetActive(false);
        world.StepFrames(3);
        // Ping writes the game clock at the moment it fires, so 0.375 is that reading and not the
        // requested delay of 0.25.
        Assert.Equal(["ping 0.375"], runner.events);

        runner.SceneObject.SetActive(true);
        runner.Invoke(nameof(Runner.Ping), 0.25f);
        Assert.True(runner.IsInvoking(nameof(Runner.Ping)));
        runner.Destroy(runner.SceneObject);
        // Four frames make 0.5 s, well past the 0.25 s delay, so a surviving call would have added
        // a second ping.
        world.StepFrames(4);
        Assert.Equal(["ping 0.375"], runner.events);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_reported_not_thrown()
    {
        var (world, runner) = Setup();
        using var _ = world;
        using var capture = new LogCapture(world.Log);
        // The method is looked up by name, and 0.1 s falls due within the two frames stepped; an
        // exception would fail the test there.
        runner.Invoke("NoSuchMethod", 0.1f);
        world.StepFrames(2);
        Assert.True(capture.Contains(LogLevel.Warning, "NoSuchMethod"));
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_quietly()
    {
        var (world, runner) = Setup();
        using var _ = world;
        using var capture = new LogCapture(world.Log);
        runner.StartRoutine(DeactivateSelf(runner));
        world.StepFrames(2);
        Assert.False(runner.SceneObject.ActiveSelf);
        Assert.Equal(0, capture.Count(LogLevel.Error));
    }

    private static IEnumerator DeactivateSelf(Component owner)
    {
        // Yielding first moves the deactivation out of StartRoutine and into a frame, where the
        // routine is stopped while its own body is still executing.
        yield return null;
        owner.SceneObject.SetActive(false);
    }

    [Fact]
    public void Handle_free_routines_run_side_by_side_and_a_reused_one_starts_afresh_and_stops_with_its_object()
    {
        var (world, runner) = Setup();
        using var _ = world;
        long f = world.Runtime.FrameCount;
        runner.RunRoutine(runner.Frames("a", 2));
        runner.RunRoutine(runner.Frames("b", 3));
        world.StepFrames(4);
        // Both bodies run at once in frame f and then once per frame in starting order. "a" has
        // two turns and drops out after f + 1, while "b" has a third in f + 2.
        Assert.Equal([$"a {f}", $"b {f}", $"a {f + 1}", $"b {f + 1}", $"b {f + 2}"], runner.events);

        // The ended routines' wrappers are reused: each new body still runs from its start, once.
        runner.events.Clear();
        f = world.Runtime.FrameCount;
        runner.RunRoutine(runner.Frames("c", 1));
        runner.RunRoutine(runner.Frames("d", 2));
        runner.RunRoutine(runner.Frames("e", 5));
        world.StepFrames(1);
        Assert.Equal([$"c {f}", $"d {f}", $"e {f}", $"d {f + 1}", $"e {f + 1}"], runner.events);

        // No frame passes between off and on, yet the routines must be gone. "e" has had two of
        // its five turns, so it would write three more events if it had survived.
        runner.SceneObject.SetActive(false);
        runner.SceneObject.SetActive(true);
        runner.events.Clear();
        world.StepFrames(3);
        Assert.Empty(runner.events);
    }

    [Fact]
    public void Stopping_one_of_several_routines_leaves_the_others_to_stop_with_their_object()
    {
        var (world, runner) = Setup();
        using var _ = world;
        var first = runner.StartRoutine(runner.EveryFrame());
        // A hundred turns keep this routine from ending by itself, so IsRunning can only turn
        // false through a stop.
        var middle = runner.StartRoutine(runner.Frames("m", 100));
        var last = runner.StartRoutine(runner.Frames("l", 100));
        middle.Stop();
        world.StepFrames(1);
        Assert.True(first.IsRunning && last.IsRunning);

        runner.SceneObject.SetActive(false);
        Assert.False(first.IsRunning || middle.IsRunning || last.IsRunning);
        runner.SceneObject.SetActive(true);
        var again = runner.StartRoutine(runner.EveryFrame());
        runner.StopAllRoutines();
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void A_component_s_first_handle_free_routine_allocates_nothing_once_a_wrapper_is_spare()
    {
        Runner? a = null, b = null;
        using var world = new TestWorld(scene =>
        {
            a = scene.CreateObject("A").AddComponent<Runner>();
            b = scene.CreateObject("B").AddComponent<Runner>();
        });
        a!.RunRoutine(a.Frames("a", 1));
        // "a" yields once and ends on the next frame, so its wrapper is free for reuse before the
        // measurement.
        world.StepFrames(2);
        // Calling an iterator method allocates its state object, so the body is made before the
        // byte count is taken.
        var body = b!.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        b.RunRoutine(body);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, b.steps);
    }
}
