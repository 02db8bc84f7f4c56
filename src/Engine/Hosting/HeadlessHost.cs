namespace Engine;

/// <summary>
/// Runs a <see cref="Runtime"/> without a window, each frame exactly <see cref="FrameTime"/> seconds long.
/// Tests, the benchmark and the command line's headless mode drive the game through it.
/// </summary>
public sealed class HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
{
    public Runtime Runtime { get; } = runtime;
    public float FrameTime { get; set; } = frameTime;

    /// <summary>Called before each frame, to feed input from code.</summary>
    public Action<InputState>? InputSource { get; set; }

    public void Step()
    {
        InputSource?.Invoke(Runtime.Input);
        Runtime.Step(FrameTime);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++)
            Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        double end = Runtime.Time.RealNow + seconds - 1e-9;
        while (Runtime.Time.RealNow < end && !Runtime.QuitRequested)
            Step();
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it did not within the bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (Runtime.QuitRequested)
                return false;
            Step();
        }
        return condition();
    }
}
