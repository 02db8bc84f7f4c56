namespace Engine;

/// <summary>The pose rule of a run whose content gives none: every clip stands straight.</summary>
public sealed class StandingPoses : IClipPoses
{
    public static StandingPoses Instance { get; } = new();

    private StandingPoses()
    {
    }

    public BodyPose Evaluate(AnimationClip? clip, float fraction, float clipLength, float phase, float time) => default;

    public bool HoldsStill(AnimationClip? clip) => false;
}
