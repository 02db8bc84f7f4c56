using Engine;

/// <summary>
/// What the player picks on the settings screens: whether the view shakes on impacts, and how loud the game is. The
/// runtime holds the values in force; this is them as a record, to read from and write to the settings file.
/// </summary>
public sealed record PlayerSettings(bool CameraShake = true, float Volume = 1f)
{
    /// <summary>One press of a volume control.</summary>
    public const float VolumeStep = 0.1f;

    public static PlayerSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new PlayerSettings(runtime.Rendering.ShakeEnabled, runtime.Audio.Volume);
    }

    public void ApplyTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Rendering.ShakeEnabled = CameraShake;
        runtime.Audio.Volume = Volume;
    }

    /// <summary>The volume a step up or down, kept on whole steps between silent and full.</summary>
    public PlayerSettings WithVolumeStep(int steps)
    {
        float next = MathF.Round(Volume / VolumeStep + steps) * VolumeStep;
        return this with { Volume = Math.Clamp(next, 0f, 1f) };
    }
}
