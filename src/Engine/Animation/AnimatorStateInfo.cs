namespace Engine;

/// <summary>
/// Where an animator stands in one state, for the renderer: the two clips of the blend and the weight of the second
/// (0 for a single clip), the dominant clip (the one that also fires events), and the time. <see cref="Fraction"/> is
/// the position in the current pass, 0 to 1; the time of any clip of the state is <c>Fraction × clip.Length</c>.
/// </summary>
public readonly record struct AnimatorStateInfo(
    AnimatorState? State,
    float NormalizedTime,
    float Fraction,
    AnimationClip? Clip,
    float ClipTime,
    AnimationClip? First,
    AnimationClip? Second,
    float SecondWeight)
{
    public string Name => State?.Name ?? string.Empty;
}
