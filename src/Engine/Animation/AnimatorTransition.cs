namespace Engine;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>, taken when every condition holds and, if
/// set, once the state has played to its exit time. Built fluently:
/// <c>idle.AddTransition(run).When("Run", true).WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalised time of the source state before which the transition waits (1 = one full play); none: at once.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the renderer cross-fades the two states; playback and events move on at once.</summary>
    public float Duration { get; private set; }

    /// <summary>For transitions from any state: whether the destination may restart itself. Off by default, so a
    /// transition whose condition keeps holding does not restart its one-shot destination over and over.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Parameter index per condition, -1 for an unknown name; filled by the controller.</summary>
    internal int[] _parameterIndices = [];

    public AnimatorTransition When(string boolParameter, bool value) =>
        Add(new AnimatorCondition(boolParameter, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse));

    public AnimatorTransition WhenGreater(string floatParameter, float threshold) =>
        Add(new AnimatorCondition(floatParameter, AnimatorConditionMode.Greater, threshold));

    public AnimatorTransition WhenLess(string floatParameter, float threshold) =>
        Add(new AnimatorCondition(floatParameter, AnimatorConditionMode.Less, threshold));

    public AnimatorTransition WhenTriggered(string trigger) =>
        Add(new AnimatorCondition(trigger, AnimatorConditionMode.IsTrue));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowSelf(bool value = true)
    {
        CanTransitionToSelf = value;
        return this;
    }

    private AnimatorTransition Add(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        _controller.Changed();
        return this;
    }

    public override string ToString() => "-> " + Destination.Name;
}
