/*
 * Checks the humanoid's motions from two sides: where the body parts end up in space, and what
 * values the pose channels take. Settled evaluates a motion at a fraction of its length, Solve
 * turns that pose into one matrix per part, and Part and Center look a part up by name. Further
 * tests cover how clip names map to motions, the run cadence through a live Animator, registration
 * with a runtime, and part colours. One body definition is built for the class, and the tests only
 * read it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class HumanoidMotionTests
{
    private static readonly BodyDefinition Body = Humanoid.Build();
    private static readonly Vector3 HeldSize = new(0.1f, 0.16f, 0.5f);

    /// <summary>
    /// An unknown name gives -1, so a misspelt or renamed part shows up as an index exception where
    /// the result is used.
    /// </summary>
    private static int Part(string name) => Body.Parts.ToList().FindIndex(p => p.Name == name);

    private static Matrix4x4[] Solve(in BodyPose pose)
    {
        var parts = new Matrix4x4[Body.Parts.Count];
        // The matrices are in the order of Body.Parts, which is why an index from Part serves both
        // lists.
        BodySkeleton.Solve(Body, pose, HeldSize, parts);
        return parts;
    }

    private static Vector3 Center(Matrix4x4[] parts, string name) => parts[Part(name)].Translation;

    /// <summary>
    /// The last three arguments are the same on every call, so two poses made here differ only
    /// through their motion and fraction.
    /// </summary>
    private static BodyPose Settled(Motion motion, float fraction = 1f) => MotionPoses.Evaluate(motion, fraction, 1.2f, 0f, 0f);

    /// <summary>
    /// Each row holds a description, a motion, the fraction to sample and a condition on the solved
    /// parts. The conditions read Y as height, positive Z as ahead and negative X as the body's
    /// left: a head at Y below 0.5 and Z below -1.2 lies low and behind the feet. The last row
    /// looks only at the first 11 entries of Body.Parts, so reordering that list changes what it
    /// checks.
    /// </summary>
    public static TheoryData<string, Motion, float, Func<Matrix4x4[], bool>> Shapes => new()
    {
        { "standing: feet on the ground, head at full height", Motion.Idle, 0f, p =>
            MathF.Abs(Center(p, "leg left").Y - 0.39f) < 0.05f && MathF.Abs(Center(p, "head").Y - 1.6f) < 0.08f },
        { "shooting: the gun hand ahead of the shoulder at its height", new Motion(MotionKind.Shoot), 0.9f, p =>
            Center(p, "hand right").Z > 0.45f && MathF.Abs(Center(p, "hand right").Y - 1.35f) < 0.25f },
        { "shooting: the held item points forward", new Motion(MotionKind.Shoot), 0.9f, p =>
            Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, p[Part("held item")])).Z > 0.8f },
        { "death 0: on the back, head behind the feet", new Motion(MotionKind.Death, 0), 1f, p =>
            Center(p, "head").Y < 0.5f && Center(p, "head").Z < -1.2f },
        { "death 1: face down, head ahead of the feet", new Motion(MotionKind.Death, 1), 1f, p =>
            Center(p, "head").Y < 0.5f && Center(p, "head").Z > 1.2f },
        { "death 2: on the left side", new Motion(MotionKind.Death, 2), 1f, p =>
            Center(p, "head").Y < 0.6f && Center(p, "head").X < -1f },
        { "death 4: kneeling, head at half height", new Motion(MotionKind.Death, 4), 1f, p =>
            Center(p, "head").Y is > 0.5f and < 1.2f },
        { "fall: both hands above the head", Motion.Fall, 0.5f, p =>
            Center(p, "hand left").Y > Center(p, "head").Y && Center(p, "hand right").Y > Center(p, "head").Y },
        { "lying poses keep the body above the ground", new Motion(MotionKind.Death, 6), 1f, p =>
            p.Take(11).All(m => m.Translation.Y > -0.05f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void MotionsPutTheBodyWhereTheyShould(string description, Motion motion, float fraction, Func<Matrix4x4[], bool> holds)
    {
        var parts = Solve(Settled(motion, fraction));
        Assert.True(holds(parts), description);
    }

    /// <summary>
    /// Attacks are sampled twice, close to the wind-up and close to the strike that the next test
    /// examines at 0.4 and 0.58, so two variants may not share either phase.
    /// </summary>
    [Theory]
    [InlineData(MotionKind.Attack, Motion.AttackVariants, 0.55f)]
    [InlineData(MotionKind.Attack, Motion.AttackVariants, 0.35f)]
    [InlineData(MotionKind.Death, Motion.DeathVariants, 1f)]
    public void EveryVariantLooksDifferent(MotionKind kind, int variants, float fraction)
    {
        var poses = Enumerable.Range(0, variants).Select(v => Settled(new Motion(kind, v), fraction)).ToArray();
        for (int a = 0; a < variants; a++)
        for (int b = a + 1; b < variants; b++)
            Assert.True(BodyPose.AngleDistance(poses[a], poses[b]) > 20f, $"{kind} {a} and {b} look alike at {fraction}");
    }

    [Fact]
    public void AnAttackWindsUpStrikesAndComesBack()
    {
        var start = Settled(new Motion(MotionKind.Attack, 0), 0f);
        var windUp = Settled(new Motion(MotionKind.Attack, 0), 0.4f);
        var strike = Settled(new Motion(MotionKind.Attack, 0), 0.58f);
        var end = Settled(new Motion(MotionKind.Attack, 0), 1f);
        Assert.True(windUp[PoseChannel.ArmRightRaise] > start[PoseChannel.ArmRightRaise] + 90f);
        Assert.True(strike[PoseChannel.TorsoPitch] > start[PoseChannel.TorsoPitch] + 15f);
        // The last argument is a float and so a tolerance, not a number of decimals: a distance of
        // up to 1 passes.
        Assert.Equal(0f, BodyPose.AngleDistance(start, end), 1f);
    }

    [Fact]
    public void RecoilKicksAtTheStartOfEachShotAndSettles()
    {
        var kick = Settled(new Motion(MotionKind.Shoot), 0f);
        var settled = Settled(new Motion(MotionKind.Shoot), 0.9f);
        Assert.True(kick[PoseChannel.ArmRightRaise] > settled[PoseChannel.ArmRightRaise] + 15f);
    }

    [Fact]
    public void TheRunCycleFollowsThePlaybackSpeed()
    {
        // Double speed should give double the reversals. One is allowed for, since the fixed time
        // span can cut off a swing just before or after it turns.
        Assert.Equal(2 * StrideReversals(speed: 1f), StrideReversals(speed: 2f), tolerance: 1);
    }

    // Counts how often the left leg changes direction over three seconds of running.
    private static int StrideReversals(float speed)
    {
        var controller = new AnimatorController();
        // The 180 frames below make three seconds, so this looping clip of 0.7 seconds lasts 42
        // frames and runs a little over four times at speed 1.
        controller.AddState("Run", new AnimationClip("Run", 0.7f, loop: true));
        using var world = new BareScene();
        var animator = world.Create("runner").AddComponent<Animator>();
        var poses = new HumanoidMotions();
        animator.Controller = controller;
        animator.Speed = speed;
        int reversals = 0;
        float last = 0f, lastStep = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            // The frame has to be stepped before the pose is read, because that is what moves the
            // animator forward.
            world.StepFrames(1);
            float leg = CharacterPoser.Pose(poses, animator, 0f, 0f)[PoseChannel.LegLeftRaise];
            float step = leg - last;
            // The first step is measured from the made-up starting value 0, so it is not a real
            // movement; frame 2 is the first with two real steps to compare. A step of zero is
            // neither counted nor remembered: +2, 0, -1 is one reversal, and +2, 0, +1 is none.
            if (frame > 1 && MathF.Sign(step) != MathF.Sign(lastStep) && step != 0f)
                reversals++;
            (last, lastStep) = (leg, step == 0f ? lastStep : step);
        }
        return reversals;
    }

    /// <summary>
    /// Case, separators and words around the key word must not matter, and a name without a known
    /// word, such as "wave", counts as idle. "soldier idle" is a trap, because "soldier" contains
    /// the letters "die". A trailing number picks the variant but is not always kept as it is: 9
    /// becomes 5 for the punch.
    /// </summary>
    [Theory]
    [InlineData("Idle", MotionKind.Idle, 0)]
    [InlineData("Idle2", MotionKind.Idle, 2)]
    [InlineData("Run", MotionKind.Run, 0)]
    [InlineData("ZombieRun 3", MotionKind.Run, 3)]
    [InlineData("walking", MotionKind.Run, 0)]
    [InlineData("Attack 5", MotionKind.Attack, 5)]
    [InlineData("zombie_punch_9", MotionKind.Attack, 5)]
    [InlineData("Shooting", MotionKind.Shoot, 0)]
    [InlineData("Death 7", MotionKind.Death, 7)]
    [InlineData("dead-2", MotionKind.Death, 2)]
    [InlineData("FallIntoPit", MotionKind.Death, Motion.FallVariant)]
    [InlineData("soldier idle", MotionKind.Idle, 0)]
    [InlineData("wave", MotionKind.Idle, 0)]
    public void ClipNamesSayWhatTheyShow(string clipName, MotionKind kind, int variant)
    {
        Assert.Equal(new Motion(kind, variant), new ClipMotions().Of(clipName));
    }

    [Fact]
    public void ContentCanSayOutrightWhatAClipShowsForItsOwnRunOnly()
    {
        var run = new ClipMotions();
        run.Assign("Cheer", new Motion(MotionKind.Attack, 2));
        Assert.Equal(new Motion(MotionKind.Attack, 2), run.Of("Cheer"));
        // A second instance still falls back to idle for the same name, so assignments belong to
        // the instance and do not leak between runs.
        Assert.Equal(Motion.Idle, new ClipMotions().Of("Cheer"));
    }

    [Fact]
    public void EachRunOfTheGameGetsTheHumanoidAndItsPoses()
    {
        using var run = new BareScene();
        var bodies = run.Runtime.Rendering.Bodies;
        // Shows that the runtime starts without a body, so the one found below must come from
        // Register.
        Assert.Null(bodies.Default);

        GameContent.Register(run.Runtime);

        Assert.Equal(Humanoid.Name, bodies.Default?.Name);
        // Goes by the clip's name, so this covers the whole way from "Shooting" to the shoot
        // motion and its pose, compared with evaluating that motion directly.
        var shoot = bodies.Poses.Evaluate(new AnimationClip("Shooting", 1f), 0.9f, 1f, 0f, 0f);
        Assert.Equal(0f, BodyPose.AngleDistance(Settled(new Motion(MotionKind.Shoot), 0.9f), shoot), 0.01f);
        Assert.True(bodies.Poses.HoldsStill(new AnimationClip("Death 3", 1f)));
        Assert.False(bodies.Poses.HoldsStill(new AnimationClip("Attack 3", 1f)));
    }

    [Fact]
    public void PartsTakeTheirSlotsMaterialOrAShadeOfTheFirst()
    {
        var green = new Material("skin", new Color(0.2f, 0.8f, 0.2f));
        var shirt = new Material("shirt", Color.Blue);
        var head = Body.Parts[Part("head")];
        var torso = Body.Parts[Part("torso")];
        var leg = Body.Parts[Part("leg left")];
        var eye = Body.Parts[Part("eye left")];

        // With these two materials the torso takes the second and the head the first.
        Assert.Equal(Color.Blue, BodyDefinition.ColorOf(torso, [green, shirt]));
        Assert.Equal(green.Color, BodyDefinition.ColorOf(head, [green, shirt]));
        var legColor = BodyDefinition.ColorOf(leg, [green, shirt]);
        // Both limits matter: the leg must be darker than the first material's green of 0.8 but
        // not black.
        Assert.True(legColor.G < green.Color.G && legColor.G > 0f, "a missing slot darkens the first material");
        // A part with a fixed colour keeps it whatever materials are given.
        Assert.Equal(eye.FixedColor, BodyDefinition.ColorOf(eye, [green]));
        // An empty material list must yield gray instead of failing on a missing first entry.
        Assert.Equal(Color.Gray, BodyDefinition.ColorOf(head, []));
    }
}
