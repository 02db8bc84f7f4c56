/*
 * Checks the order in which a running scene calls component hooks, by comparing a recorded list of
 * calls with an exact expected list. A test builds a TestWorld from a builder callback, lets
 * probes write labelled entries such as "a1.Create" into a shared log, steps a number of frames
 * and asserts on the log. Most tests clear the log first, so that creation entries don't mix with
 * the frames under test. The first test uses its own recorder components instead, because it also
 * covers routines, delayed calls and destruction within a single frame.
 */
using System.Collections;

namespace Engine.Tests;

public class HookOrderTests
{
    private sealed class FrameRecorder : Component
    {
        public readonly List<string> calls = new();
        public SceneObject? doomed;
        /// <summary>
        /// Keeps the hooks silent until Arm is called, so the frame stepped beforehand to start the
        /// component leaves no entries.
        /// </summary>
        private bool _armed;

        public void Arm()
        {
            _armed = true;
            StartRoutine(EveryFrame());
            // The delay of 0.01 s is shorter than the test's 0.02 s frame, so the call falls due
            // within the one frame that is recorded.
            Invoke(nameof(Ping), 0.01f);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before the entry means that running up to the first yield records
                // nothing; "routine" appears only when the routine is resumed.
                yield return null;
                calls.Add("routine");
            }
        }

        public void Ping() => calls.Add("delayed call");

        protected internal override void OnPhysicsTick()
        {
            if (_armed)
                calls.Add("physics");
        }

        protected internal override void OnFrame()
        {
            if (!_armed)
                return;
            calls.Add("frame");
            // Destruction is asked for early, in the frame tick, yet "destroy" is expected last.
            // That gap is what shows the request is deferred.
            if (doomed is { } target)
                Destroy(target);
        }

        protected internal override void OnLateFrame()
        {
            if (_armed)
                calls.Add("late");
        }
    }

    private sealed class DestroyRecorder : Component
    {
        /// <summary>
        /// Nullable because AddComponent returns the component before the test can hand it the
        /// list, so the hook has to cope with null.
        /// </summary>
        public List<string>? calls;

        protected internal override void OnDestroy() => calls?.Add("destroy");
    }

    [Fact]
    public void One_frame_runs_physics_then_frame_ticks_then_routines_and_delayed_calls_then_late_ticks_then_destruction()
    {
        FrameRecorder? recorder = null;
        // The builder runs inside the TestWorld constructor, which is why recorder can be used
        // without a null check further down.
        using var world = new TestWorld(scene => recorder = scene.CreateObject("R").AddComponent<FrameRecorder>(),
            frameTime: 0.02f);
        // Gets the recorder's start-up out of the way while it is unarmed, leaving the next frame
        // as the only one on record.
        world.StepFrames(1);
        var doomed = world.Runtime.CreateObject("Doomed");
        doomed.AddComponent<DestroyRecorder>().calls = recorder!.calls;
        recorder.doomed = doomed;
        recorder.Arm();

        world.StepFrames(1);

        Assert.Equal(["physics", "frame", "routine", "delayed call", "late", "destroy"], recorder.calls);
    }

    private static Probe Add(SceneObject obj, string label, CallLog calls) => Probe.AddTo(obj, label, calls);

    [Fact]
    public void Objects_present_at_load_are_created_in_hierarchy_order_then_start_before_their_first_tick()
    {
        var calls = new CallLog();
        // Probes added while the builder runs are not live yet: their hooks wait until the scene is built.
        using var world = new TestWorld(scene =>
        {
            var a = scene.CreateObject("A");
            Add(a, "a1", calls);
            Add(a, "a2", calls);
            Add(a.CreateChild("B"), "b", calls);
            calls.Add("built");
        }, frameTime: 0.01f);

        // No frame has been stepped here, so creating and enabling belong to loading. Each
        // component is created and enabled before the next one, and a parent's components come
        // before its child's.
        Assert.Equal(["built", "a1.Create", "a1.Enable", "a2.Create", "a2.Enable", "b.Create", "b.Enable"], calls);

        calls.Clear();
        world.StepFrames(1);
        // Each phase runs over all three probes before the next phase begins: b.FirstFrame comes
        // before a1.Frame even though b sits deepest in the hierarchy.
        Assert.Equal(["a1.FirstFrame", "a2.FirstFrame", "b.FirstFrame", "a1.Frame", "a2.Frame", "b.Frame",
            "a1.Late", "a2.Late", "b.Late"], calls);
    }

    [Fact]
    public void Physics_ticks_come_at_the_fixed_step_before_the_frame_ticks()
    {
        var calls = new CallLog();
        using var world = new TestWorld(scene => Add(scene.CreateObject("A"), "a", calls).recordPhysics = true,
            frameTime: 0.05f);
        calls.Clear();
        world.StepFrames(1);
        // The load frame used up 0.04 s of steps; this 0.05 s frame owes the steps at 0.06, 0.08 and 0.10 s.
        Assert.Equal("a.FirstFrame", calls.First());
        // The last physics entry must sit directly before the frame tick, so no step may fall
        // after it or be separated from it.
        Assert.Equal(calls.IndexOf("a.Frame"), calls.LastIndexOf("a.Physics") + 1);

        calls.Clear();
        world.StepFrames(20);
        // 20 frames of 0.05 s make 1.00 s, which at 0.02 s a step is 50 physics ticks. A frame
        // owes two or three steps, so only the total over many frames is exact.
        Assert.Equal(50, calls.Count(c => c == "a.Physics"));
        Assert.Equal(20, calls.Count(c => c == "a.Frame"));
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_inside_the_call_and_starts_next_frame()
    {
        var calls = new CallLog();
        SceneObject? target = null;
        using var world = new TestWorld(scene => target = scene.CreateObject("A"));
        // The world is already live, so the host is created at once; those entries are removed by
        // the later Clear.
        var host = Add(target!, "host", calls);
        world.StepFrames(1);
        bool armed = true;
        host.onFrame = p =>
        {
            // The hook runs on both recorded frames, and the flag limits the adding to the first
            // of them.
            if (!armed)
                return;
            armed = false;
            calls.Add("adding");
            Add(p.SceneObject, "late", calls);
            calls.Add("added");
        };
        calls.Clear();
        world.StepFrames(2);

        // The second frame begins at "late.FirstFrame". In the first one the new component is
        // created and enabled between "adding" and "added" but gets no late tick, although that
        // phase was still to come.
        Assert.Equal(["host.Frame", "adding", "late.Create", "late.Enable", "added", "host.Late",
            "late.FirstFrame", "host.Frame", "late.Frame", "host.Late", "late.Late"], calls);
    }

    [Fact]
    public void Instantiate_inside_a_hook_runs_the_clone_creation_before_returning_and_its_first_frame_before_ticks()
    {
        var calls = new CallLog();
        var template = SceneObject.CreateTemplate("Spawned");
        // Adding a probe to a template runs no hooks: the expected log opens with the spawner, and
        // "clone.Create" shows up only once Instantiate is called.
        Add(template, "clone", calls);
        SceneObject? spawner = null;
        using var world = new TestWorld(scene => spawner = scene.CreateObject("Spawner"));
        var probe = Add(spawner!, "spawner", calls);
        // Set after the probe was created but before any frame is stepped, which is early enough
        // because the first-frame hook waits for StepFrames.
        probe.onFirstFrame = p =>
        {
            var clone = p.Instantiate(template);
            calls.Add(clone.ActiveInHierarchy ? "returned active" : "returned inactive");
        };
        world.StepFrames(1);

        // The clone is made during the first-frame phase and still gets its own FirstFrame before
        // any Frame, so starts that arise in that phase are worked off before ticking begins.
        Assert.Equal(["spawner.Create", "spawner.Enable", "spawner.FirstFrame", "clone.Create", "clone.Enable",
            "returned active", "clone.FirstFrame", "spawner.Frame", "clone.Frame", "spawner.Late", "clone.Late"], calls);
        // Cloning must leave the template itself dormant.
        Assert.DoesNotContain(template.Components.OfType<Probe>(), p => p.IsActiveAndEnabled);
    }

    [Fact]
    public void Deactivation_disables_a_subtree_and_reactivation_enables_without_creating_again()
    {
        var calls = new CallLog();
        SceneObject? parent = null;
        using var world = new TestWorld(scene =>
        {
            parent = scene.CreateObject("P");
            Add(parent, "p", calls);
            Add(parent.CreateChild("C"), "c", calls);
        });
        world.StepFrames(1);
        calls.Clear();

        parent!.SetActive(false);
        world.StepFrames(1);
        parent.SetActive(true);
        world.StepFrames(1);

        // The frame stepped while inactive adds nothing between "c.Disable" and "p.Enable".
        // FirstFrame doesn't come back either, since both probes had started before the log was
        // cleared.
        Assert.Equal(["p.Disable", "c.Disable", "p.Enable", "c.Enable", "p.Frame", "c.Frame", "p.Late", "c.Late"], calls);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_ticked()
    {
        var calls = new CallLog();
        var template = SceneObject.CreateTemplate("T");
        // The disabled state is set on the template and has to carry over to the clone for this
        // test to hold.
        Add(template, "t", calls).Enabled = false;
        using var world = new TestWorld(scene => { });
        var clone = world.Runtime.Instantiate(template);
        world.StepFrames(2);
        Assert.Equal(["t.Create"], calls);

        clone.GetComponent<Probe>()!.Enabled = true;
        world.StepFrames(1);
        // The first-frame hook was held back over the two disabled frames and runs once the
        // component is enabled, ahead of its first tick.
        Assert.Equal(["t.Create", "t.Enable", "t.FirstFrame", "t.Frame", "t.Late"], calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_disables_before_destroying()
    {
        var calls = new CallLog();
        SceneObject? doomed = null;
        using var world = new TestWorld(scene =>
        {
            doomed = scene.CreateObject("Doomed");
            var probe = Add(doomed, "d", calls);
            // "asked" is written after Destroy returns, so its place before "d.Late" and
            // "d.Disable" shows that the call only queues the object and the rest of the frame
            // still reaches it.
            probe.onFrame = p => { p.Destroy(p.SceneObject); calls.Add("asked"); };
        });
        calls.Clear();
        world.StepFrames(1);

        Assert.Equal(["d.FirstFrame", "d.Frame", "asked", "d.Late", "d.Disable", "d.Destroy"], calls);
        Assert.True(doomed!.IsDestroyed);
        Assert.Empty(world.Scene.Roots);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_keep_ticking()
    {
        var calls = new CallLog();
        using var world = new TestWorld(scene =>
        {
            // The failing object is created first, so its exception comes before the good probe's
            // turn and would stop it if it escaped.
            Add(scene.CreateObject("Bad"), "bad", calls).onFrame = _ => throw new InvalidOperationException("boom");
            Add(scene.CreateObject("Good"), "good", calls);
        });
        using var capture = new LogCapture(world.Log);
        world.StepFrames(2);

        Assert.Equal(2, calls.Count(c => c == "good.Frame"));
        // One error for each of the two frames: the failing hook is called again on the next
        // frame, not switched off after its first exception.
        Assert.Equal(2, capture.Count(LogLevel.Error));
        Assert.True(capture.Contains(LogLevel.Error, "boom"));
    }
}
