/*
 * Checks how CharacterPoser turns animator state into a BodyPose, and how BodyLibrary answers
 * before and after bodies are registered. Clip poses come from NumberedPoses, which turns the
 * digit ending a clip's name into a root pitch, so expected angles can be worked out by hand.
 * Animators live in a TestWorld, which is stepped when a test needs time to pass.
 */
namespace Engine.Tests;

public class CharacterPoserTests
{
    private static readonly NumberedPoses Poses = new();

    [Fact]
    public void ABlendValueBetweenTwoClipsMixesTheirPoses()
    {
        var controller = new AnimatorController();
        controller.AddFloat("LeanBlend");
        controller.AddBlendState("Lean", "LeanBlend",
            Enumerable.Range(0, 6).Select(i => new AnimationClip("Lean " + i, 1f, loop: true)).ToArray());
        using var world = new TestWorld();
        var animator = world.Runtime.CreateObject("leaner").AddComponent<Animator>();
        animator.Controller = controller;
        // 3.5 lies halfway between clips 3 and 4, which pitch 30 and 40 degrees, so the mix is 0.5
        // * 30 + 0.5 * 40 = 35.
        animator.SetFloat("LeanBlend", 3.5f);
        animator.Play("Lean", 0.55f);

        var mixed = CharacterPoser.StatePose(Poses, animator.GetCurrentStateInfo(), 0f, 0f);

        Assert.Equal(35f, mixed[PoseChannel.RootPitch], 0.01f);
    }

    [Fact]
    public void ACrossFadeStartsFromTheOldStateAndEndsInTheNew()
    {
        var controller = new AnimatorController();
        controller.AddBool("Down");
        var up = controller.AddState("Up", new AnimationClip("Lean 0", 2f, loop: true));
        var down = controller.AddState("Down", new AnimationClip("Still 9", 1f));
        up.AddTransition(down).When("Down", true).WithDuration(0.5f);
        using var world = new TestWorld();
        var animator = world.Runtime.CreateObject("faller").AddComponent<Animator>();
        animator.Controller = controller;
        world.StepFrames(2);
        animator.SetBool("Down", true);

        world.StepFrames(1);
        float early = CharacterPoser.Pose(Poses, animator, 0f, 0f)[PoseChannel.RootPitch];
        // 1.2 s outlasts the 0.5 s fade, leaving Down's 9 * 10 = 90 degrees alone; one frame in,
        // the pitch must still be near Up's 0.
        world.StepSeconds(1.2f);
        float late = CharacterPoser.Pose(Poses, animator, 0f, 0f)[PoseChannel.RootPitch];

        Assert.InRange(early, 0f, 10f);
        Assert.Equal(90f, late, 1f);
    }

    [Fact]
    public void EachCharacterBobsOnItsOwnPhaseUnlessItsClipHoldsStill()
    {
        // NumberedPoses ignores phase and time, so a difference between these two poses can only
        // come from motion CharacterPoser adds itself.
        var resting = CharacterPoser.Pose(Poses, null, 0f, 3f);
        var other = CharacterPoser.Pose(Poses, null, 0.5f, 3f);
        Assert.True(BodyPose.AngleDistance(resting, other) > 2f);

        var controller = new AnimatorController();
        controller.AddState("Down", new AnimationClip("Still 3", 1f));
        using var world = new TestWorld();
        var animator = world.Runtime.CreateObject("body").AddComponent<Animator>();
        animator.Controller = controller;
        world.StepSeconds(2f);
        Assert.Equal(0f, BodyPose.AngleDistance(CharacterPoser.Pose(Poses, animator, 0f, 3f),
            CharacterPoser.Pose(Poses, animator, 0.5f, 7f)));
    }

    [Fact]
    public void ARunWithoutContentKnowsNoBodyAndPosesEveryClipStanding()
    {
        var bodies = new BodyLibrary();
        Assert.Null(bodies.Default);
        var standing = bodies.Poses.Evaluate(new AnimationClip("Lean 4", 1f), 0.5f, 1f, 0.3f, 2f);
        Assert.Equal(0f, BodyPose.AngleDistance(default, standing));

        var first = new BodyDefinition("first", 1f, []);
        bodies.Register(first);
        bodies.Register(new BodyDefinition("second", 2f, []));
        var replaced = new BodyDefinition("first", 3f, []);
        // Registering a name again replaces its body: Default moves to the new "first", and the
        // library still knows two names.
        bodies.Register(replaced);

        Assert.Same(replaced, bodies.Default);
        Assert.Equal(["first", "second"], bodies.Names.Order());
        Assert.Null(bodies.Find("third"));
    }

    // Stands in for content: a clip leans forward ten degrees for the digit ending its name; "Still" clips hold still.
    private sealed class NumberedPoses : IClipPoses
    {
        public BodyPose Evaluate(AnimationClip? clip, float fraction, float clipLength, float phase, float time)
        {
            var pose = default(BodyPose);
            // "Lean 4" gives '4' - '0' = 4, hence 40 degrees. One digit is read, so a name ending
            // in 10 would pose as 0.
            if (clip is not null)
                pose[PoseChannel.RootPitch] = 10f * (clip.Name[^1] - '0');
            return pose;
        }

        /// <summary>
        /// For a null clip the comparison is null == true, which is false, so a character without a
        /// clip still bobs.
        /// </summary>
        public bool HoldsStill(AnimationClip? clip) => clip?.Name.StartsWith("Still", StringComparison.Ordinal) == true;
    }
}
