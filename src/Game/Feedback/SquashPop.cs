using System.Numerics;
using Engine;

/// <summary>Squashes its object flat and lets it spring back past its height and settle, once per
/// <see cref="Play"/>: a body that has just turned. The width gives way as the height does, so the body keeps its
/// bulk.</summary>
public sealed class SquashPop : Component
{
    public const float Seconds = 0.45f;
    /// <summary>Height at the start, as a share of the resting height.</summary>
    public const float Flattest = 0.5f;

    private EffectClock clock;

    public bool IsPlaying => clock.Running;

    public void Play()
    {
        if (!WorldEffects.Shown)
            return;
        clock.Start();
        Transform.LocalScale = ScaleAt(0f);
    }

    /// <summary>The scale <paramref name="t"/> of the way through, 0 to 1; exactly one at the end.</summary>
    public static Vector3 ScaleAt(float t)
    {
        t = MathUtil.Clamp01(t);
        // A damped spring that reaches its rest exactly at the end: flat, then tall, then still.
        float height = 1f - (1f - Flattest) * MathF.Cos(2.5f * MathF.PI * t) * MathF.Exp(-3f * t);
        float width = 1f / MathF.Sqrt(height);
        return new Vector3(width, height, width);
    }

    protected override void OnLateFrame()
    {
        if (!clock.Running)
            return;
        Transform.LocalScale = clock.Tick(Time.Delta, Seconds) ? ScaleAt(clock.Elapsed / Seconds) : Vector3.One;
    }

    // A body hidden mid-pop comes back at its own size.
    protected override void OnDisable()
    {
        if (clock.Running)
            Transform.LocalScale = Vector3.One;
        clock.Stop();
    }
}
