namespace Engine.Tests;

/// <summary>Components that override only some tick hooks, mixed with ones that override all of them.</summary>
public class HookListTests
{
    private abstract class Recorder : Component
    {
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

    private static T Add<T>(Scene scene, string name, CallLog calls) where T : Recorder, new()
    {
        var component = scene.CreateObject(name).AddComponent<T>();
        component.calls = calls;
        return component;
    }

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
        Assert.Equal(["a", "p", "b"], Phase(calls, "Physics").Distinct());
        Assert.Equal(["a", "f", "b"], Phase(calls, "Frame"));
        Assert.Equal(["a", "l", "b"], Phase(calls, "Late"));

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
            first.onFrame = null;
            second!.Enabled = false;
            third!.Enabled = false;
            third.Enabled = true;
        };
        calls.Clear();
        world.StepFrames(1);
        Assert.Equal(["first"], Phase(calls, "Frame"));
        Assert.Equal(["third"], Phase(calls, "Late"));

        second!.Enabled = true;
        calls.Clear();
        world.StepFrames(1);
        Assert.Equal(["first", "third", "second"], Phase(calls, "Frame"));
    }
}
