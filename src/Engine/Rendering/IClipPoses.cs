namespace Engine;

/// <summary>The content's rule for what a clip looks like on a body: a pose from how far the clip has played.</summary>
public interface IClipPoses
{
    /// <param name="clip">The clip playing; null when there is none, for a character simply standing.</param>
    /// <param name="fraction">Position in the clip's current pass, 0 to 1.</param>
    /// <param name="clipLength">Seconds of the clip at authored speed.</param>
    /// <param name="phase">The character's own offset, 0 to 1, for cyclic movement.</param>
    /// <param name="time">Seconds of game time, for movement that has no clip to follow.</param>
    BodyPose Evaluate(AnimationClip? clip, float fraction, float clipLength, float phase, float time);

    /// <summary>Whether the clip holds the body still: no breathing bob goes on top of it.</summary>
    bool HoldsStill(AnimationClip? clip);
}
