namespace Engine;

/// <summary>A clip of a blend state and the value of the blend parameter at which it plays alone.</summary>
public readonly record struct BlendMotion(float Threshold, AnimationClip Clip);
