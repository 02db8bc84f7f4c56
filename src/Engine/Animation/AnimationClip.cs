namespace Engine;

/// <summary>
/// An authored clip: a length, a loop flag, events at times and, for clip players, curves on transforms. A definition,
/// shared by every animator and clip player that plays it; build it once and do not change it while it plays.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<ClipCurve> _curves = new();
    // Missing receivers are content faults: one warning per function and clip is enough to find them.
    private readonly HashSet<string> _warnedFunctions = new(StringComparer.Ordinal);

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive, finite length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<ClipCurve> Curves => _curves;

    public AnimationClip AddEvent(float time, string functionName) =>
        Add(new AnimationEvent(CheckTime(time), functionName, AnimationEventArgument.None));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        Add(new AnimationEvent(CheckTime(time), functionName, AnimationEventArgument.String, stringArgument: argument));

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        Add(new AnimationEvent(CheckTime(time), functionName, AnimationEventArgument.Float, floatArgument: argument));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        Add(new AnimationEvent(CheckTime(time), functionName, AnimationEventArgument.Int, intArgument: argument));

    public AnimationClip AddCurve(string path, ClipProperty property, Curve curve)
    {
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Where an event lies in the clip, from 0 (start) to 1 (end).</summary>
    internal double PositionOf(AnimationEvent animationEvent) => animationEvent.Time / (double)Length;

    internal bool ShouldWarnMissing(string functionName)
    {
        lock (_warnedFunctions)
            return _warnedFunctions.Add(functionName);
    }

    private AnimationClip Add(AnimationEvent animationEvent)
    {
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
            index--;
        _events.Insert(index, animationEvent);
        return this;
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of '{Name}' must lie within 0 to {Length} s.");
        return time;
    }

    public override string ToString() => Name;
}
