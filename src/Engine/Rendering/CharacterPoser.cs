namespace Engine;

/// <summary>
/// A character's pose this frame from its animator: each clip of the playing state posed by the content's
/// <see cref="IClipPoses"/>, the blend's two clips mixed by their weight, a cross-fade from the previous state mixed in
/// while it lasts, and a gentle bob of the character's own phase unless the clip holds the body still.
/// </summary>
public static class CharacterPoser
{
    public const float BobHeight = 0.03f;
    /// <summary>Bobs a second.</summary>
    public const float BobRate = 1.6f;
    /// <summary>Seconds of one breath when there is no animator to follow.</summary>
    private const float RestingCycle = 2.5f;

    /// <param name="phase">The character's own offset, 0 to 1.</param>
    /// <param name="time">Seconds of game time.</param>
    public static BodyPose Pose(IClipPoses poses, Animator? animator, float phase, float time)
    {
        var current = animator?.GetCurrentStateInfo() ?? default;
        if (current.State is null)
            return WithBob(poses.Evaluate(null, time / RestingCycle % 1f, RestingCycle, phase, time), phase, time);

        var pose = StatePose(poses, current, phase, time);
        if (animator!.IsInTransition)
        {
            var previous = animator.GetPreviousStateInfo();
            if (previous.State is not null)
                pose = BodyPose.Lerp(StatePose(poses, previous, phase, time), pose, animator.TransitionProgress);
        }
        return poses.HoldsStill(current.Clip) ? pose : WithBob(pose, phase, time);
    }

    /// <summary>The pose of one state alone: its blend's two clips, mixed by the second one's weight.</summary>
    public static BodyPose StatePose(IClipPoses poses, in AnimatorStateInfo state, float phase, float time)
    {
        var first = state.First ?? state.Clip;
        if (first is null)
            return poses.Evaluate(null, 0f, RestingCycle, phase, time);
        var pose = poses.Evaluate(first, state.Fraction, first.Length, phase, time);
        var second = state.Second;
        if (second is not null && second != first && state.SecondWeight > 0f)
        {
            var other = poses.Evaluate(second, state.Fraction, second.Length, phase, time);
            pose = BodyPose.Lerp(pose, other, state.SecondWeight);
        }
        return pose;
    }

    private static BodyPose WithBob(BodyPose pose, float phase, float time)
    {
        float wave = MathF.Sin((time * BobRate + phase) * MathF.Tau);
        pose[PoseChannel.RootHeight] += BobHeight * (wave + 1f) * 0.5f;
        pose[PoseChannel.TorsoRoll] += 2.5f * wave;
        pose[PoseChannel.HeadRoll] -= 3f * wave;
        return pose;
    }
}
