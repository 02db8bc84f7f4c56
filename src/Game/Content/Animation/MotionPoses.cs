using Engine;

/// <summary>
/// The procedural movements behind each <see cref="Motion"/>: a pose from how far the clip has played. Cyclic motions
/// (idle, run) are shifted by the character's own phase so a crowd never moves in lockstep; one-shot motions follow
/// the clip exactly, because the game's events are timed to it.
/// </summary>
public static class MotionPoses
{
    /// <summary>Seconds of one full stride (two steps) at authored speed; a run clip holds as many as fit.</summary>
    public const float StridePeriod = 0.7f;
    /// <summary>Seconds a death takes to reach the ground.</summary>
    public const float CollapseSeconds = 0.55f;
    private const float RecoilSeconds = 0.09f;

    private static readonly BodyPose[] AttackWindUps = new BodyPose[Motion.AttackVariants];
    private static readonly BodyPose[] AttackStrikes = new BodyPose[Motion.AttackVariants];
    private static readonly BodyPose[] DeathEnds = new BodyPose[Motion.DeathVariants];

    static MotionPoses()
    {
        DefineAttacks();
        DefineDeaths();
    }

    /// <param name="fraction">Position in the clip's current pass, 0 to 1.</param>
    /// <param name="clipLength">Seconds of the clip at authored speed.</param>
    /// <param name="phase">The character's own offset, 0 to 1, for cyclic motions.</param>
    /// <param name="time">Seconds of game time, for movement that has no clip to follow (the tumble of a fall).</param>
    public static BodyPose Evaluate(Motion motion, float fraction, float clipLength, float phase, float time)
    {
        fraction = MathUtil.Clamp01(fraction);
        clipLength = clipLength > 0f ? clipLength : 1f;
        return motion.Kind switch
        {
            MotionKind.Run => Run(motion.Variant, Cycle(fraction, clipLength, StridePeriod) + phase),
            MotionKind.Attack => Attack(motion.Variant, fraction),
            MotionKind.Shoot => Shoot(fraction * clipLength),
            MotionKind.Death => Death(motion.Variant, fraction, clipLength, time),
            _ => Idle(motion.Variant, fraction + phase),
        };
    }

    /// <summary>Whole cycles through the clip, so a looping clip's end meets its start without a jump.</summary>
    private static float Cycle(float fraction, float clipLength, float period) =>
        fraction * MathF.Max(1f, MathF.Round(clipLength / period));

    private static BodyPose Stance(int variant)
    {
        var pose = default(BodyPose);
        switch (variant)
        {
            case 1:
                // Fists up close to the chest: arms held far out ahead read from above as legs stretched out.
                pose[PoseChannel.ArmLeftRaise] = 48f;
                pose[PoseChannel.ArmRightRaise] = 55f;
                pose[PoseChannel.ArmLeftSpread] = -20f;
                pose[PoseChannel.ArmRightSpread] = -20f;
                break;
            case 2:
                pose[PoseChannel.ArmRightRaise] = 85f;
                pose[PoseChannel.ArmLeftRaise] = 75f;
                pose[PoseChannel.ArmLeftSpread] = -28f;
                break;
            case 3:
                pose[PoseChannel.ArmLeftRaise] = 85f;
                pose[PoseChannel.ArmRightRaise] = 85f;
                pose[PoseChannel.TorsoPitch] = 8f;
                pose[PoseChannel.HeadPitch] = -8f;
                break;
            case 4:
                // Hands thrown up and out to the sides: straight up, seen from above, the arms lengthen the body
                // into one lying on the ground.
                pose[PoseChannel.ArmLeftRaise] = 125f;
                pose[PoseChannel.ArmRightRaise] = 120f;
                pose[PoseChannel.ArmLeftSpread] = 50f;
                pose[PoseChannel.ArmRightSpread] = 50f;
                pose[PoseChannel.HeadYaw] = 25f;
                break;
            default:
                pose[PoseChannel.ArmLeftSpread] = 6f;
                pose[PoseChannel.ArmRightSpread] = 6f;
                break;
        }
        return pose;
    }

    private static BodyPose Idle(int variant, float cycle)
    {
        var pose = Stance(variant);
        float breath = MathF.Sin(cycle * MathF.Tau);
        pose[PoseChannel.RootHeight] += 0.015f * breath;
        pose[PoseChannel.TorsoPitch] += 2f * breath;
        pose[PoseChannel.HeadPitch] -= 3f * breath;
        pose[PoseChannel.ArmLeftSpread] += 3f * breath;
        pose[PoseChannel.ArmRightSpread] += 3f * breath;
        pose[PoseChannel.TorsoYaw] += 4f * MathF.Sin(cycle * MathF.Tau * 0.5f);
        return pose;
    }

    private static BodyPose Run(int variant, float cycle)
    {
        var pose = Stance(variant);
        float stride = MathF.Sin(cycle * MathF.Tau);
        float bounce = MathF.Abs(MathF.Cos(cycle * MathF.Tau));
        pose[PoseChannel.LegLeftRaise] = 38f * stride;
        pose[PoseChannel.LegRightRaise] = -38f * stride;
        pose[PoseChannel.RootHeight] = 0.07f * bounce;
        // One running for its life stays upright, looking back.
        pose[PoseChannel.TorsoPitch] += variant == 4 ? 2f : 12f;
        pose[PoseChannel.TorsoYaw] += 8f * stride;
        // A fleeing civilian waves its raised hands about.
        float armSwing = variant switch { 0 => 45f, 1 => 18f, 3 => 6f, 4 => 22f, _ => 4f };
        pose[PoseChannel.ArmLeftRaise] -= armSwing * stride;
        pose[PoseChannel.ArmRightRaise] += armSwing * stride;
        if (variant == 0)
        {
            pose[PoseChannel.ArmLeftRaise] += 10f;
            pose[PoseChannel.ArmRightRaise] += 10f;
        }
        return pose;
    }

    // Each swing is a resting stance plus a wind-up and a strike that rise and fall in turn over the clip.
    private static BodyPose Attack(int variant, float t)
    {
        variant = Math.Clamp(variant, 0, Motion.AttackVariants - 1);
        var pose = Stance(3);
        pose[PoseChannel.ArmLeftRaise] = 40f;
        pose[PoseChannel.ArmRightRaise] = 40f;
        float windUp = Smooth(0f, 0.4f, t) * (1f - Smooth(0.4f, 0.55f, t));
        float strike = Smooth(0.4f, 0.55f, t) * (1f - Smooth(0.7f, 1f, t));
        pose.Add(AttackWindUps[variant], windUp);
        pose.Add(AttackStrikes[variant], strike);
        return pose;
    }

    private static BodyPose Shoot(float secondsIntoPass)
    {
        var pose = default(BodyPose);
        pose[PoseChannel.ArmRightRaise] = 90f;
        pose[PoseChannel.ArmLeftRaise] = 82f;
        pose[PoseChannel.ArmLeftSpread] = -30f;
        pose[PoseChannel.TorsoYaw] = 12f;
        pose[PoseChannel.HeadYaw] = -10f;
        pose[PoseChannel.LegLeftRaise] = 14f;
        pose[PoseChannel.LegRightRaise] = -10f;
        float recoil = MathF.Exp(-secondsIntoPass / RecoilSeconds);
        pose[PoseChannel.ArmRightRaise] += 22f * recoil;
        pose[PoseChannel.ArmLeftRaise] += 16f * recoil;
        pose[PoseChannel.TorsoPitch] -= 7f * recoil;
        pose[PoseChannel.RootForward] -= 0.05f * recoil;
        return pose;
    }

    private static BodyPose Death(int variant, float fraction, float clipLength, float time)
    {
        variant = Math.Clamp(variant, 0, Motion.DeathVariants - 1);
        if (variant == Motion.FallVariant)
            return Tumble(time);
        float progress = fraction >= 1f ? 1f : MathUtil.Clamp01(fraction * clipLength / CollapseSeconds);
        // Eased in, like a body giving way and then hitting the ground.
        float eased = progress * progress * (3f - 2f * progress);
        return BodyPose.Lerp(default, DeathEnds[variant], eased);
    }

    private static BodyPose Tumble(float time)
    {
        var pose = DeathEnds[Motion.FallVariant];
        float flail = MathF.Sin(time * 13f);
        float kick = MathF.Sin(time * 11f + 1.3f);
        pose[PoseChannel.ArmLeftRaise] += 25f * flail;
        pose[PoseChannel.ArmRightRaise] -= 25f * flail;
        pose[PoseChannel.LegLeftRaise] += 25f * kick;
        pose[PoseChannel.LegRightRaise] -= 25f * kick;
        pose[PoseChannel.HeadRoll] += 10f * flail;
        return pose;
    }

    private static float Smooth(float from, float to, float t)
    {
        float x = MathUtil.Clamp01((t - from) / (to - from));
        return x * x * (3f - 2f * x);
    }

    private static void DefineAttacks()
    {
        // 0: overhead smash with the right arm.
        Set(ref AttackWindUps[0], (PoseChannel.ArmRightRaise, 135f), (PoseChannel.TorsoPitch, -12f), (PoseChannel.TorsoYaw, -10f));
        Set(ref AttackStrikes[0], (PoseChannel.ArmRightRaise, 20f), (PoseChannel.ArmLeftRaise, -35f), (PoseChannel.TorsoPitch, 28f),
            (PoseChannel.TorsoYaw, 15f), (PoseChannel.HeadPitch, 12f));
        // 1: sideways swipe with the left arm.
        Set(ref AttackWindUps[1], (PoseChannel.ArmLeftRaise, 40f), (PoseChannel.ArmLeftSpread, 75f), (PoseChannel.TorsoYaw, -40f));
        Set(ref AttackStrikes[1], (PoseChannel.ArmLeftRaise, 50f), (PoseChannel.ArmLeftSpread, -45f), (PoseChannel.TorsoYaw, 38f));
        // 2: both arms up and down together.
        Set(ref AttackWindUps[2], (PoseChannel.ArmLeftRaise, 120f), (PoseChannel.ArmRightRaise, 120f), (PoseChannel.TorsoPitch, -16f));
        Set(ref AttackStrikes[2], (PoseChannel.ArmLeftRaise, 35f), (PoseChannel.ArmRightRaise, 35f), (PoseChannel.ArmLeftSpread, -10f),
            (PoseChannel.ArmRightSpread, -10f), (PoseChannel.TorsoPitch, 45f), (PoseChannel.RootHeight, -0.1f));
        // 3: a straight jab with the right.
        Set(ref AttackWindUps[3], (PoseChannel.ArmRightRaise, 10f), (PoseChannel.ArmRightSpread, 25f), (PoseChannel.TorsoYaw, -28f));
        Set(ref AttackStrikes[3], (PoseChannel.ArmRightRaise, 55f), (PoseChannel.ArmRightSpread, -15f), (PoseChannel.TorsoYaw, 30f),
            (PoseChannel.RootForward, 0.12f), (PoseChannel.ArmLeftRaise, -30f));
        // 4: a lunge to bite, arms wide.
        Set(ref AttackWindUps[4], (PoseChannel.TorsoPitch, -14f), (PoseChannel.HeadPitch, -25f), (PoseChannel.ArmLeftSpread, 45f),
            (PoseChannel.ArmRightSpread, 45f));
        Set(ref AttackStrikes[4], (PoseChannel.TorsoPitch, 42f), (PoseChannel.HeadPitch, 22f), (PoseChannel.ArmLeftRaise, 45f),
            (PoseChannel.ArmRightRaise, 45f), (PoseChannel.RootForward, 0.18f));
        // 5: a kick with the right leg.
        Set(ref AttackWindUps[5], (PoseChannel.LegRightRaise, -35f), (PoseChannel.TorsoPitch, 12f), (PoseChannel.ArmLeftRaise, -30f),
            (PoseChannel.ArmRightRaise, -30f));
        Set(ref AttackStrikes[5], (PoseChannel.LegRightRaise, 85f), (PoseChannel.TorsoPitch, -18f), (PoseChannel.ArmLeftSpread, 45f),
            (PoseChannel.ArmRightSpread, 45f), (PoseChannel.RootHeight, 0.05f));
    }

    private static void DefineDeaths()
    {
        const float Lying = 0.15f;
        // 0: flat on the back.
        Set(ref DeathEnds[0], (PoseChannel.RootPitch, -90f), (PoseChannel.RootHeight, Lying), (PoseChannel.ArmLeftSpread, 70f),
            (PoseChannel.ArmRightSpread, 70f));
        // 1: face down, arms above the head.
        Set(ref DeathEnds[1], (PoseChannel.RootPitch, 90f), (PoseChannel.RootHeight, Lying), (PoseChannel.ArmLeftRaise, 165f),
            (PoseChannel.ArmRightRaise, 165f), (PoseChannel.HeadYaw, 60f));
        // 2: on the left side, knees drawn up.
        Set(ref DeathEnds[2], (PoseChannel.RootRoll, -90f), (PoseChannel.RootHeight, 0.2f), (PoseChannel.LegLeftRaise, 25f),
            (PoseChannel.LegRightRaise, 55f), (PoseChannel.ArmLeftRaise, 90f), (PoseChannel.ArmRightRaise, 40f));
        // 3: on the right side, curled.
        Set(ref DeathEnds[3], (PoseChannel.RootRoll, 90f), (PoseChannel.RootHeight, 0.2f), (PoseChannel.LegLeftRaise, 70f),
            (PoseChannel.LegRightRaise, 60f), (PoseChannel.TorsoPitch, 35f), (PoseChannel.ArmLeftRaise, 75f),
            (PoseChannel.ArmRightRaise, 75f), (PoseChannel.HeadPitch, 30f));
        // 4: on the knees, slumped forward.
        Set(ref DeathEnds[4], (PoseChannel.RootHeight, -0.72f), (PoseChannel.LegLeftRaise, -88f), (PoseChannel.LegRightRaise, -88f),
            (PoseChannel.TorsoPitch, 45f), (PoseChannel.HeadPitch, 40f), (PoseChannel.ArmLeftSpread, 10f),
            (PoseChannel.ArmRightSpread, 10f));
        // 5: sitting, leaning back.
        Set(ref DeathEnds[5], (PoseChannel.RootHeight, -0.66f), (PoseChannel.LegLeftRaise, 88f), (PoseChannel.LegRightRaise, 80f),
            (PoseChannel.LegLeftSpread, 12f), (PoseChannel.LegRightSpread, 12f), (PoseChannel.TorsoPitch, -30f),
            (PoseChannel.HeadPitch, 35f), (PoseChannel.HeadRoll, 20f), (PoseChannel.ArmLeftSpread, 25f),
            (PoseChannel.ArmRightSpread, 25f));
        // 6: spread-eagled on the back.
        Set(ref DeathEnds[6], (PoseChannel.RootPitch, -90f), (PoseChannel.RootHeight, Lying), (PoseChannel.ArmLeftSpread, 110f),
            (PoseChannel.ArmRightSpread, 110f), (PoseChannel.LegLeftSpread, 28f), (PoseChannel.LegRightSpread, 28f),
            (PoseChannel.HeadRoll, 30f));
        // 7: face down and twisted.
        Set(ref DeathEnds[7], (PoseChannel.RootPitch, 90f), (PoseChannel.RootHeight, Lying), (PoseChannel.RootYaw, 70f),
            (PoseChannel.TorsoRoll, 20f), (PoseChannel.ArmLeftSpread, 90f), (PoseChannel.ArmRightRaise, 30f),
            (PoseChannel.LegLeftSpread, 20f), (PoseChannel.LegRightRaise, 30f));
        // 8: the fall, arms thrown up.
        Set(ref DeathEnds[8], (PoseChannel.ArmLeftRaise, 160f), (PoseChannel.ArmRightRaise, 160f), (PoseChannel.ArmLeftSpread, 25f),
            (PoseChannel.ArmRightSpread, 25f), (PoseChannel.TorsoPitch, -12f), (PoseChannel.HeadPitch, -25f),
            (PoseChannel.LegLeftRaise, 20f), (PoseChannel.LegRightRaise, -15f));
    }

    private static void Set(ref BodyPose pose, params ReadOnlySpan<(PoseChannel Channel, float Value)> values)
    {
        foreach (var (channel, value) in values)
            pose[channel] = value;
    }
}
