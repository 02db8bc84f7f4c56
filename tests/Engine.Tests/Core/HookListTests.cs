/*
 * Checks which components each tick pass visits, and in what order, when they override different
 * hooks or are enabled, disabled or put to rest. Every component writes "name.Hook" into a shared
 * log, and Phase picks one hook's names out of it in call order. Tests clear the log after setup,
 * step whole frames and compare the names. Enabling a component or waking it puts it at the end of
 * the order, so the sequence of those changes decides the expected lists.
 */
namespace Engine.Tests;

/// <summary>Components that override only some tick hooks, mixed with ones that override all of them.</summary>
public class HookListTests
{
    private abstract class Recorder : Component
    {
        /// <summary>
        /// Starts with a log of its own, so a hook that runs before Add hands over the shared one
        /// has somewhere to write.
        /// </summary>
        public CallLog calls = new();
        protected void Record(string hook) => calls.Add(Name + "." + hook);
    }

    private sealed class FrameOnly : Recorder
    {
        public Action? onFrame;
        protected internal override void OnFrame() { Record("Frame"); onFrame?.Invoke(); }
    }

    private sealed class LateOnly : Recorder
    {
        protected internal override void OnLateFrame() => Record("Late");
    }

    private sealed class PhysicsOnly : Recorder
    {
        protected internal override void OnPhysicsTick() => Record("Physics");
    }

    private sealed class AllTicks : Recorder
    {
        protected internal override void OnPhysicsTick() => Record("Physics");
        protected internal override void OnFrame() => Record("Frame");
        protected internal override void OnLateFrame() => Record("Late");
    }

    private class Sleeper : Recorder
    {
        public void Rest(bool resting) => Resting = resting;
        protected internal override void OnFirstFrame() => Record("First");
        protected internal override void OnPhysicsTick() => Record("Physics");
        protected internal override void OnFrame() => Record("Frame");
        protected internal override void OnLateFrame() => Record("Late");
    }

    private sealed class BornResting : Sleeper
    {
        /// <summary>
        /// Goes to rest in the creation hook, before any first frame could have run.
        /// </summary>
        protected internal override void OnCreate() => Rest(true);
    }

    /// <summary>
    /// The log is set after AddComponent returns. On a live scene creation and enabling have
    /// already happened by then, so they could not be recorded in it.
    /// </summary>
    private static T Add<T>(Scene scene, string name, CallLog calls) where T : Recorder, new()
    {
        var component = scene.CreateObject(name).AddComponent<T>();
        component.calls = calls;
        return component;
    }

    /// <summary>
    /// With "Frame", the log a.Frame, f.Frame, a.Late gives a, f. The name is cut at the first dot,
    /// so object names must not contain one.
    /// </summary>
    private static List<string> Phase(CallLog calls, string hook) =>
        calls.Where(c => c.EndsWith("." + hook, StringComparison.Ordinal)).Select(c => c[..c.IndexOf('.')]).ToList();

    [Fact]
    public void Each_hook_runs_in_enable_order_and_a_re_enabled_component_moves_to_the_end_of_every_hook()
    {
        var calls = new CallLog();
        AllTicks? a = null;
        using var world = new TestWorld(scene =>
        {
            a = Add<AllTicks>(scene, "a", calls);
            Add<FrameOnly>(scene, "f", calls);
            Add<LateOnly>(scene, "l", calls);
            Add<PhysicsOnly>(scene, "p", calls);
            Add<AllTicks>(scene, "b", calls);
        }, frameTime: 0.02f);
        calls.Clear();
        world.StepFrames(1);
        // One frame can hold several physics ticks; Distinct reduces the repeats to the order of
        // first appearance.
        Assert.Equal(["a", "p", "b"], Phase(calls, "Physics").Distinct());
        Assert.Equal(["a", "f", "b"], Phase(calls, "Frame"));
        Assert.Equal(["a", "l", "b"], Phase(calls, "Late"));

        // Off and on between two frames is enough to lose the place: a was first in all three
        // hooks and is now last.
        a!.Enabled = false;
        a.Enabled = true;
        calls.Clear();
        world.StepFrames(1);
        Assert.Equal(["p", "b", "a"], Phase(calls, "Physics").Distinct());
        Assert.Equal(["f", "b", "a"], Phase(calls, "Frame"));
        Assert.Equal(["l", "b", "a"], Phase(calls, "Late"));
    }

    [Fact]
    public void A_component_disabled_mid_pass_is_skipped_and_one_enabled_mid_pass_waits_for_the_next_pass()
    {
        var calls = new CallLog();
        FrameOnly? first = null, second = null;
        AllTicks? third = null;
        using var world = new TestWorld(scene =>
        {
            first = Add<FrameOnly>(scene, "first", calls);
            second = Add<FrameOnly>(scene, "second", calls);
            third = Add<AllTicks>(scene, "third", calls);
        });
        first!.onFrame = () =>
        {
            // The handler removes itself so that it acts in one frame only; otherwise the next
            // step would disable second again.
            first.onFrame = null;
            second!.Enabled = false;
            third!.Enabled = false;
            third.Enabled = true;
        };
        calls.Clear();
        world.StepFrames(1);
        // Disabled before its turn, second is skipped. Third counts as newly enabled and misses
        // this pass, but the late pass has not begun yet, so it does run there.
        Assert.Equal(["first"], Phase(calls, "Frame"));
        Assert.Equal(["third"], Phase(calls, "Late"));

        second!.Enabled = true;
        calls.Clear();
        world.StepFrames(1);
        // Third was enabled again before second, hence this order.
        Assert.Equal(["first", "third", "second"], Phase(calls, "Frame"));
    }

    [Fact]
    public void A_resting_component_is_left_out_of_every_tick_and_wakes_at_the_end_of_each()
    {
        var calls = new CallLog();
        Sleeper? sleeper = null;
        AllTicks? after = null;
        using var world = new TestWorld(scene =>
        {
            sleeper = scene.CreateObject("s").AddComponent<Sleeper>();
            sleeper.calls = calls;
            after = Add<AllTicks>(scene, "a", calls);
        }, frameTime: 0.02f);
        // Lets the first frame go by, so that the sleeper is an ordinary ticking component before
        // it rests.
        world.StepFrames(1);
        calls.Clear();
        sleeper!.Rest(true);
        world.StepFrames(2);
        Assert.Equal(["a"], Phase(calls, "Physics").Distinct());
        Assert.Equal(["a", "a"], Phase(calls, "Frame"));
        Assert.Equal(["a", "a"], Phase(calls, "Late"));

        // Resting outlives being switched off and on.
        sleeper.Enabled = false;
        sleeper.Enabled = true;
        calls.Clear();
        world.StepFrames(1);
        Assert.Equal(["a"], Phase(calls, "Frame"));

        sleeper.Rest(false);
        calls.Clear();
        world.StepFrames(1);
        // Before resting, s stood ahead of a; waking puts it behind.
        Assert.Equal(["a", "s"], Phase(calls, "Physics").Distinct());
        Assert.Equal(["a", "s"], Phase(calls, "Frame"));
        Assert.Equal(["a", "s"], Phase(calls, "Late"));

        // Falling asleep in the middle of a pass skips the rest of it.
        after!.calls = new CallLog();
        var mid = Add<FrameOnly>(world.Scene, "m", calls);
        // Enabling again moves the sleeper behind m. Without this it would have ticked before m
        // could put it to rest.
        sleeper.Enabled = false;
        sleeper.Enabled = true;
        world.StepFrames(1);
        mid.onFrame = () => sleeper.Rest(true);
        calls.Clear();
        world.StepFrames(1);
        Assert.Equal(["m"], Phase(calls, "Frame"));
        // m has no late hook and a writes elsewhere, so any entry here would come from the
        // sleeper.
        Assert.Empty(Phase(calls, "Late"));
    }

    [Fact]
    public void A_component_resting_from_its_creation_still_has_its_first_frame()
    {
        var calls = new CallLog();
        using var world = new TestWorld(scene =>
        {
            scene.CreateObject("s").AddComponent<BornResting>().calls = calls;
        });
        world.StepFrames(2);
        // Two frames give a single entry: rest holds back the ticks but not the first frame, which
        // is not repeated.
        Assert.Equal(["s.First"], calls);
    }
}
