namespace Engine;

/// <summary>
/// A state of a controller: one clip, or several clips blended by a float parameter (a one-dimensional blend: between
/// the two clips whose thresholds enclose the value; outside the thresholds the nearest clip plays alone). A state
/// loops when its clips do; the first clip decides for a blend.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<BlendMotion> _motions = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, string? blendParameter, float speed)
    {
        _controller = controller;
        Name = name;
        BlendParameter = blendParameter;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The float parameter that picks among the clips; none for a single-clip state.</summary>
    public string? BlendParameter { get; }

    /// <summary>Multiplies the animator's playback speed while this state plays.</summary>
    public float Speed { get; set; }

    /// <summary>Clips by rising threshold; a single-clip state has one.</summary>
    public IReadOnlyList<BlendMotion> Motions => _motions;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public bool Loop => _motions.Count > 0 && _motions[0].Clip.Loop;

    internal int _blendParameterIndex = -1;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(_controller, destination);
        _transitions.Add(transition);
        _controller.Changed();
        return transition;
    }

    /// <summary>Adds a clip to a blend state at <paramref name="threshold"/> of its parameter.</summary>
    public AnimatorState AddMotion(float threshold, AnimationClip clip)
    {
        int index = _motions.Count;
        while (index > 0 && _motions[index - 1].Threshold > threshold)
            index--;
        _motions.Insert(index, new BlendMotion(threshold, clip));
        _controller.Changed();
        return this;
    }

    /// <summary>The two neighbouring clips for a blend value and the weight of the second (0: the first alone).</summary>
    public void Blend(float value, out AnimationClip first, out AnimationClip second, out float secondWeight)
    {
        int count = _motions.Count;
        if (count == 0)
            throw new InvalidOperationException($"State '{Name}' has no clip.");
        secondWeight = 0f;
        if (count == 1 || !(value > _motions[0].Threshold))
        {
            first = second = _motions[0].Clip;
            return;
        }
        if (value >= _motions[count - 1].Threshold)
        {
            first = second = _motions[count - 1].Clip;
            return;
        }
        int next = 1;
        while (_motions[next].Threshold < value)
            next++;
        var low = _motions[next - 1];
        var high = _motions[next];
        first = low.Clip;
        second = high.Clip;
        secondWeight = MathUtil.InverseLerp(low.Threshold, high.Threshold, value);
        if (secondWeight >= 1f)
            first = second;
        if (secondWeight is <= 0f or >= 1f)
            secondWeight = 0f;
    }

    /// <summary>The clip that weighs most at a blend value; ties go to the higher threshold.</summary>
    public AnimationClip DominantClip(float value)
    {
        Blend(value, out var first, out var second, out float weight);
        return weight >= 0.5f ? second : first;
    }

    public override string ToString() => Name;
}
