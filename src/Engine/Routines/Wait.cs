namespace Engine;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> (or <see cref="Frame"/>) waits one frame; a yielded
/// <see cref="System.Collections.IEnumerator"/> runs as a nested routine and the outer one resumes when it ends.
/// </summary>
public abstract class Wait
{
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Game seconds: stretched by a time scale below 1, frozen at 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Called when the wait is yielded; returns the state it needs to decide later.</summary>
    internal abstract double Begin(Runtime runtime);

    internal abstract bool IsOver(Runtime runtime, double state);

    private sealed class FrameWait : Wait
    {
        internal override double Begin(Runtime runtime) => runtime.Time.FrameCount;

        internal override bool IsOver(Runtime runtime, double state) => runtime.Time.FrameCount > (long)state;
    }

    private sealed class SecondsWait(float seconds, bool real) : Wait
    {
        internal override double Begin(Runtime runtime) => Now(runtime) + seconds;

        internal override bool IsOver(Runtime runtime, double state) => Now(runtime) >= state - 1e-9;

        private double Now(Runtime runtime) => real ? runtime.Time.RealNow : runtime.Time.Now;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override double Begin(Runtime runtime) => 0;

        internal override bool IsOver(Runtime runtime, double state) => condition() == expected;
    }
}
