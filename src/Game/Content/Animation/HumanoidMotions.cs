using Engine;

/// <summary>The game's pose rule: each clip shows the <see cref="Motion"/> its name reads as, moved by
/// <see cref="MotionPoses"/>; a death lies still.</summary>
public sealed class HumanoidMotions : IClipPoses
{
    public ClipMotions Clips { get; } = new();

    public BodyPose Evaluate(AnimationClip? clip, float fraction, float clipLength, float phase, float time) =>
        MotionPoses.Evaluate(Clips.Of(clip), fraction, clipLength, phase, time);

    public bool HoldsStill(AnimationClip? clip) => Clips.Of(clip).Kind == MotionKind.Death;
}
