/*
 * Checks when animation events fire, which components receive them and what is logged when that
 * fails. World builds a runtime with one animated object and a fixed frame time of 0.05 s, so the
 * passes a clip has played follow from frames, speed and clip length. Most tests add an
 * EventRecorder, which writes the calls it receives into a CallLog, then step the world and
 * compare the log. The last test uses a plain counter instead, because it measures allocated
 * bytes.
 */
namespace Engine.Tests;

/// <summary>
/// xunit runs the tests of one collection one after another, so the byte count below does not
/// overlap with other tests of this collection.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public class AnimationEventTests
{
    private const float FrameTime = 0.05f;

    /// <summary>
    /// The clip is used only when no controller is given; it then becomes the sole state, "Play".
    /// With a controller, the clips come from its own states.
    /// </summary>
    private static (TestWorld world, SceneObject model, Animator animator) World(AnimationClip clip,
        AnimatorController? controller = null)
    {
        var world = new TestWorld(frameTime: FrameTime);
        if (controller is null)
        {
            controller = new AnimatorController();
            controller.AddState("Play", clip);
        }
        var model = world.Runtime.CreateObject("Model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (world, model, animator);
    }

    [Theory]
    [InlineData(1f, 40)]
    [InlineData(3f, 30)]
    [InlineData(9.5f, 13)] // more than half the clip per frame: three events in the first frame, a wrap in most
    [InlineData(40f, 5)] // several whole loops in one frame
    public void EachEventFiresOncePerPassInTimeOrder(float speed, int frames)
    {
        // Times chosen off the frame grid; the last event sits on the end, which a loop shares with its start.
        var clip = new AnimationClip("swing", 0.8f, loop: true)
            .AddEvent(0.1f, "Hit", 1).AddEvent(0.3f, "Hit", 2).AddEvent(0.35f, "Hit", 3).AddEvent(0.8f, "Hit", 4);
        var (world, model, animator) = World(clip);
        using var _ = world;
        var calls = new CallLog();
        EventRecorder.AddTo(model, "r", calls);
        animator.Speed = speed;

        world.StepFrames(frames);

        // Passes played, as a fraction: 30 frames at speed 3 give 30 * 0.05 * 3 / 0.8 = 5.625.
        double played = frames * (double)FrameTime * speed / clip.Length;
        var expected = new List<string>();
        // The event times are fractions of the clip, such as 0.3 / 0.8 = 0.375. For 5.625 passes,
        // the five full ones give four events each and the sixth gives the three before 0.625, so
        // 23 in all.
        for (int pass = 0; pass <= (int)played; pass++)
            foreach (var (at, blow) in new[] { (0.125, 1), (0.375, 2), (0.4375, 3), (1.0, 4) })
                if (pass + at < played)
                    expected.Add($"r.Hit({blow})");
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void AFrameThatSpansManyLoopsFiresOnlyTheLatestPasses()
    {
        var clip = new AnimationClip("spin", 0.1f, loop: true).AddEvent(0.05f, "Damage");
        var (world, model, animator) = World(clip);
        using var _ = world;
        var calls = new CallLog();
        EventRecorder.AddTo(model, "r", calls);
        animator.Speed = 100f; // 50 loops in one frame

        world.StepFrames(1);

        // One frame covers 100 * 0.05 / 0.1 = 50 passes, but the calls are capped; the extra one
        // allows for a partly covered pass at the edge of the window.
        Assert.InRange(calls.Count(), 1, AnimationEventWindow.MaxPasses + 1);
    }

    [Fact]
    public void EventsReachEveryGameComponentOfTheObjectWithTheirArgumentButNoEngineComponent()
    {
        var clip = new AnimationClip("talk", 1f)
            .AddEvent(0.1f, "Say", "hello").AddEvent(0.2f, "Weigh", 2.5f).AddEvent(0.3f, "Hit", 7)
            .AddEvent(0.4f, "Damage", "ignored argument").AddEvent(0.5f, "Stop");
        var (world, model, _) = World(clip);
        using var __ = world;
        var calls = new CallLog();
        var effect = model.AddComponent<ParticleEffect>();
        EventRecorder.AddTo(model, "a", calls);
        EventRecorder.AddTo(model, "b", calls);
        EventRecorder.AddTo(model.CreateChild("Child"), "child", calls);
        var parent = world.Runtime.CreateObject("Parent");
        EventRecorder.AddTo(parent, "parent", calls);
        model.Transform.SetParent(parent.Transform);
        effect.Loop = true;
        effect.Play();

        world.StepSeconds(1f);

        // Events come in time order and, within one event, in the order the components were added.
        // Neither the child nor the parent hears them, and Damage is logged without the argument
        // its event carries.
        Assert.Equal(
            ["a.Say(hello)", "b.Say(hello)", "a.Weigh(2.5)", "b.Weigh(2.5)", "a.Hit(7)", "b.Hit(7)",
             "a.Damage", "b.Damage", "a.Stop", "b.Stop"],
            calls);
        // The "Stop" event must not have reached the particle effect, which would no longer be
        // emitting.
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void MissingReceiversAndUnknownParametersAreWarnedOnceAndNeverThrow()
    {
        var clip = new AnimationClip("attack", 0.5f, loop: true).AddEvent(0.1f, "Vanish").AddEvent(0.2f, "Fail")
            .AddEvent(0.2f, "Damage");
        var controller = new AnimatorController().AddBool("Attack");
        controller.AddState("Attack", clip).AddTransition(controller.States[0]).When("Missing", true);
        var (world, model, animator) = World(clip, controller);
        using var _ = world;
        using var capture = new LogCapture(world.Log);
        var calls = new CallLog();
        EventRecorder.AddTo(model, "r", calls);
        var second = world.Runtime.CreateObject("Second").AddComponent<Animator>();
        second.Controller = controller;
        second.Speed = 0f; // shares the controller's warnings, fires no events of its own

        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Nope", true);
            // "Attack" exists, but as a bool, so setting it as a float is a mismatch that earns
            // its own warning.
            animator.SetFloat("Attack", 1f);
            second.SetBool("Nope", true);
            Assert.False(animator.GetBool("Nope"));
        }
        // 31 * 0.05 / 0.5 = 3.1 passes: the fourth is 0.05 s old, short of its first event at 0.1
        // s, so each event fires three times.
        world.StepFrames(31); // 3.1 passes

        Assert.Equal(3, calls.Count(c => c == "r.Damage")); // a throwing neighbour does not stop the others
        // Exceptions are logged at each of the three firings, unlike the warnings, which come once
        // per name.
        Assert.Equal(3, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("Fail")));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Vanish'"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nope'"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Attack'"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Missing'"));
        // The total shows that the second animator, which shares the controller, added no warning
        // of its own for "Nope".
        Assert.Equal(4, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void AOneShotStateFiresItsEndEventOnceAndHolds()
    {
        var clip = new AnimationClip("die", 0.5f).AddEvent(0f, "Say", "start").AddEvent(0.5f, "Damage");
        var (world, model, animator) = World(clip);
        using var _ = world;
        var calls = new CallLog();
        EventRecorder.AddTo(model, "r", calls);

        world.StepSeconds(2f);

        // Two seconds are four clip lengths, yet the event at time 0 and the one at the very end
        // each fire once.
        Assert.Equal(["r.Say(start)", "r.Damage"], calls);
        Assert.Equal(0.5f, animator.ClipTime);
    }

    [Fact]
    public void SteadyPlaybackWithEventsMakesNoGarbage()
    {
        var clip = new AnimationClip("attack", 0.3f, loop: true).AddEvent(0.1f, "Count").AddEvent(0.2f, "Count", 2);
        var controller = new AnimatorController().AddBool("Attack").AddFloat("AttackBlend");
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var attack = controller.AddBlendState("Attack", "AttackBlend", clip, clip);
        idle.AddTransition(attack).When("Attack", true);
        attack.AddTransition(idle).When("Attack", false);
        var door = new AnimationClip("door", 0.4f, loop: true).AddEvent(0.2f, "Count")
            .AddCurve("Hinge", ClipProperty.RotationY, new Curve(new Keyframe(0f, 0f), new Keyframe(0.4f, 90f)));
        var (world, model, animator) = World(clip, controller);
        using var _ = world;
        var counter = model.AddComponent<EventCounter>();
        model.CreateChild("Hinge");
        var player = model.AddComponent<ClipPlayer>();
        player.Play(door);

        // Each round of 60 frames switches between the states three times, sweeps the blend from 0
        // to 1 and varies the speed from 1 to 3, so transitions, blending and wraps are all
        // measured.
        void Frames()
        {
            for (int i = 0; i < 60; i++)
            {
                animator.SetBool("Attack", i % 20 < 15);
                animator.SetFloat("AttackBlend", i % 6 * 0.2f);
                animator.Speed = 1f + i % 3;
                world.StepFrames(1);
            }
        }

        // The first round lets one-time work such as compilation and caches happen before counting
        // starts.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the next check: no garbage would prove little if hardly any events had fired.
        Assert.True(counter.calls > 20);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Receives the events of both the animator and the clip player. It only adds to an int, so the
    /// receiver itself allocates nothing in the measured frames.
    /// </summary>
    private sealed class EventCounter : Component
    {
        public int calls;

        public void Count() => calls++;
        /// <summary>
        /// The clips send Count both with and without a number, so a method for either form is at
        /// hand.
        /// </summary>
        public void Count(int times) => calls += times;
    }
}
