/*
 * Checks how an Animator moves between the states of its controller, blends clips, scales time and
 * shares definitions between clones. Each test builds a controller, attaches it through
 * AddAnimator or a template, sets parameters and steps a TestWorld, as transitions are taken while
 * frames run. States, clips and transitions belong to the controller, whereas parameter values and
 * playback belong to the animator. Loop and Once make clips without curves, since only names,
 * lengths and times matter here.
 */
namespace Engine.Tests;

public class AnimatorTests
{
    private static AnimationClip Loop(string name, float length = 1f) => new(name, length, loop: true);
    private static AnimationClip Once(string name, float length = 1f) => new(name, length);

    /// <summary>Idle, Run, Attack and a one-shot Dead reachable from any state.</summary>
    private static AnimatorController BodyController()
    {
        var controller = new AnimatorController("Body").AddBool("Run").AddBool("Attack").AddBool("Dead");
        var idle = controller.AddState("Idle", Loop("idle"));
        var run = controller.AddState("Run", Loop("run", 0.6f));
        var attack = controller.AddState("Attack", Loop("attack", 0.8f));
        var dead = controller.AddState("Dead", Once("dead"));
        idle.AddTransition(run).When("Run", true);
        run.AddTransition(idle).When("Run", false);
        idle.AddTransition(attack).When("Attack", true);
        run.AddTransition(attack).When("Attack", true);
        // Attack leads back only to Idle; if Run is still set, it takes a further transition from
        // there to reach Run.
        attack.AddTransition(idle).When("Attack", false);
        // Its condition stays true once Dead is set, even while the Dead state itself is playing.
        controller.AddAnyStateTransition(dead).When("Dead", true);
        return controller;
    }

    private static Animator AddAnimator(TestWorld world, AnimatorController controller)
    {
        var animator = world.Runtime.CreateObject("Model").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void BoolParametersPickTheStateAndDeathFromAnyStateIsNotRestarted()
    {
        using var world = new TestWorld();
        var animator = AddAnimator(world, BodyController());
        // No frame has run yet: the state added first is current from the start.
        Assert.Equal("Idle", animator.CurrentState);

        (Action set, string expected)[] timeline =
        [
            (() => animator.SetBool("Run", true), "Run"),
            (() => animator.SetBool("Attack", true), "Attack"),
            (() => animator.SetBool("Run", false), "Attack"),
            (() => animator.SetBool("Attack", false), "Idle"),
            (() => animator.SetBool("Dead", true), "Dead"),
            (() => animator.SetBool("Run", true), "Dead"),
        ];
        // One frame per step has to be enough for a transition. Clearing Run during Attack changes
        // nothing, as Attack looks only at its own parameter.
        foreach (var (set, expected) in timeline)
        {
            set();
            world.StepFrames(1);
            Assert.Equal(expected, animator.CurrentState);
        }

        // The any-state transition keeps holding; the one-shot death must play on to its end and stay there.
        world.StepSeconds(2f);
        Assert.Equal("Dead", animator.CurrentState);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(1f, animator.ClipTime);
    }

    [Fact]
    public void FloatThresholdsAreStrictTriggersAreConsumedAndFadesEnd()
    {
        var controller = new AnimatorController().AddFloat("Speed").AddTrigger("Hit");
        var idle = controller.AddState("Idle", Loop("idle"));
        var run = controller.AddState("Run", Loop("run"));
        var flinch = controller.AddState("Flinch", Once("flinch", 0.2f));
        idle.AddTransition(run).WhenGreater("Speed", 0.5f).WithDuration(0.25f);
        run.AddTransition(idle).WhenLess("Speed", 0.1f);
        idle.AddTransition(flinch).WhenTriggered("Hit");
        flinch.AddTransition(idle).AfterExitTime(1f);
        using var world = new TestWorld(frameTime: 0.05f);
        var animator = AddAnimator(world, controller);

        // Both limits are tried on the spot: 0.5 is not greater than 0.5 and stays Idle, 0.51 goes
        // to Run, 0.1 is not less than 0.1 and stays, 0.09 returns.
        foreach (var (speed, expected) in new[] { (0.5f, "Idle"), (0.51f, "Run"), (0.1f, "Run"), (0.09f, "Idle") })
        {
            animator.SetFloat("Speed", speed);
            world.StepFrames(1);
            Assert.Equal(expected, animator.CurrentState);
        }

        animator.SetFloat("Speed", 1f);
        world.StepFrames(1);
        // The new state is current as soon as the fade starts, and the old one remains readable as
        // the previous state until it ends.
        Assert.True(animator.IsInTransition);
        Assert.Equal("Idle", animator.GetPreviousStateInfo().Name);
        // Longer than the 0.25 s fade, so it is over and the previous state's name is empty.
        world.StepSeconds(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(string.Empty, animator.GetPreviousStateInfo().Name);

        // Only Idle has a transition on Hit, so the animator must be back there before the trigger
        // is set.
        animator.SetFloat("Speed", 0f);
        world.StepFrames(1);
        animator.SetTrigger("Hit");
        world.StepFrames(1);
        Assert.Equal("Flinch", animator.CurrentState);
        // Taking the transition has reset the trigger; left set, it would start Flinch again on
        // the return to Idle.
        Assert.False(animator.GetBool("Hit"));
        // Exit time 1 means the end of the clip, here 0.2 s, so 0.3 s is enough to be back in
        // Idle.
        world.StepSeconds(0.3f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Theory]
    [InlineData(0f, "d0", "d0", 0f)]
    [InlineData(3f, "d3", "d3", 0f)]
    [InlineData(8f, "fall", "fall", 0f)]
    [InlineData(2.4f, "d2", "d3", 0.4f)]
    [InlineData(2.5f, "d3", "d3", 0.5f)] // a tie goes to the higher variant
    [InlineData(2.6f, "d3", "d3", 0.6f)]
    [InlineData(-1f, "d0", "d0", 0f)]
    [InlineData(12f, "fall", "fall", 0f)]
    public void ABlendParameterPicksTheVariantsAroundItsValue(float value, string dominant, string second, float weight)
    {
        // Nine variants sit at the values 0 to 8, with "fall" at 8; values outside that range are
        // held at its ends.
        var clips = Enumerable.Range(0, 8).Select(i => Once("d" + i)).Append(Once("fall")).ToArray();
        var controller = new AnimatorController().AddFloat("DeadBlend");
        controller.AddBlendState("Dead", "DeadBlend", clips);
        using var world = new TestWorld();
        var animator = AddAnimator(world, controller);

        animator.SetFloat("DeadBlend", value);
        world.StepFrames(1);
        var info = animator.GetCurrentStateInfo();

        // The dominant clip is the nearer one, while Second is the upper neighbour and
        // SecondWeight its share. At 2.4 they are d2 and d3 with 0.4; at 2.6 both are d3, still
        // with 0.6. On a whole value Second is that same variant with weight 0.
        Assert.Equal(dominant, info.Clip!.Name);
        Assert.Equal(dominant, animator.CurrentClip!.Name);
        Assert.Equal(second, info.Second!.Name);
        Assert.Equal(weight, info.SecondWeight, 1e-5f);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 3f, 1f, 1f)] // 3 s into a 2 s loop
    [InlineData(2f, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(-1f, 1f, 1f, 0f)]
    public void PlaybackSpeedAndStateSpeedScaleClipTime(float speed, float stateSpeed, float seconds, float clipTime)
    {
        var controller = new AnimatorController();
        controller.AddState("Walk", Loop("walk", 2f), stateSpeed);
        using var world = new TestWorld(frameTime: 0.05f);
        var animator = AddAnimator(world, controller);
        animator.Speed = speed;

        world.StepSeconds(seconds);

        // Clip time is seconds * speed * state speed, wrapped at 2 s: speed 2 and state speed 1.5
        // give 3 s, which wraps to 1. A negative speed leaves the time at 0 and does not play
        // backwards.
        Assert.Equal(clipTime, animator.ClipTime, 1e-4f);
    }

    [Fact]
    public void ABlendOfClipsOfDifferentLengthsPlaysThemInStep()
    {
        var controller = new AnimatorController().AddFloat("Blend", 0.5f);
        controller.AddBlendState("Move", "Blend", Loop("short", 1f), Loop("long", 3f));
        using var world = new TestWorld(frameTime: 0.05f);
        var animator = AddAnimator(world, controller);

        world.StepSeconds(1f);

        var info = animator.GetCurrentStateInfo();
        // Half of each clip gives a common length of 0.5 * 1 + 0.5 * 3 = 2 s, so one second is
        // half a pass for both.
        Assert.Equal(0.5f, info.Fraction, 1e-4f);
        // The time reported is that of the dominant clip; the tie goes to the long one, so it is
        // 0.5 * 3 = 1.5 s.
        Assert.Equal(1.5f, info.ClipTime, 1e-4f);
    }

    [Fact]
    public void ClonesShareTheDefinitionsButNotTheirPlayback()
    {
        var controller = BodyController();
        var clip = Once("fuse");
        var template = SceneObject.CreateTemplate("Unit");
        template.AddComponent<Animator>().Controller = controller;
        template.AddComponent<ClipPlayer>().Clips.Add(clip);
        using var world = new TestWorld();

        // Both clones come from one template, and only the first is touched, so any change seen in
        // the second or in the template would be shared playback state.
        var a = world.Runtime.Instantiate(template);
        var b = world.Runtime.Instantiate(template);
        a.GetComponent<Animator>()!.SetBool("Run", true);
        a.GetComponent<ClipPlayer>()!.Play("fuse");
        world.StepFrames(1);

        // The same instances, not copies: editing a controller or clip at run time therefore
        // affects every clone that uses it.
        Assert.Same(controller, b.GetComponent<Animator>()!.Controller);
        Assert.Same(clip, b.GetComponent<ClipPlayer>()!.Clips[0]);
        Assert.Equal(("Run", "Idle"), (a.GetComponent<Animator>()!.CurrentState, b.GetComponent<Animator>()!.CurrentState));
        Assert.False(b.GetComponent<Animator>()!.GetBool("Run"));
        Assert.False(b.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.False(template.GetComponent<Animator>()!.GetBool("Run"));
    }
}
