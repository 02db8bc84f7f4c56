namespace Engine;

/// <summary>
/// Game time and real time of the running frame. Game time is real time times <see cref="TimeScale"/>; each frame's
/// real delta is first clamped to <see cref="MaxDelta"/> so a stall never becomes one giant step.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    private float _frameDelta;
    private float _timeScale = 1f;

    /// <summary>Game seconds since start (in a physics tick, the time of that tick).</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since start, not scaled.</summary>
    public double RealNow { get; private set; }

    /// <summary>Game seconds of this frame; inside a physics tick, the fixed step.</summary>
    public float Delta => InPhysicsTick ? FixedStep : _frameDelta;

    public float RealDelta { get; private set; }
    public float FixedDelta => FixedStep;
    public float MaxDelta { get; set; } = 1f / 3f;
    public long FrameCount { get; private set; }
    public bool InPhysicsTick { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double PhysicsNow { get; private set; }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
            realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaxDelta);
        RealDelta = realDelta;
        RealNow += realDelta;
        _frameDelta = realDelta * _timeScale;
        Now += _frameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the physics backlog, if enough game time has built up.</summary>
    internal bool TryTakePhysicsStep()
    {
        // A small tolerance keeps 0.02 s of frame time from leaving a rounding sliver that skips a tick.
        if (Now - PhysicsNow < FixedStep - 1e-6)
            return false;
        PhysicsNow += FixedStep;
        return true;
    }
}
