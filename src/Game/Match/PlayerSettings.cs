using Engine;

/// <summary>
/// What the player picks on the settings screens: whether the view shakes on impacts, how loud the game is, the
/// language of its texts (none until the player picks one: the system's is shown), and whether the sound is off (M). The runtime holds the values in
/// force; this is them as a record, to read from and write to the settings file.
/// </summary>
public sealed record PlayerSettings(bool CameraShake = true, float Volume = 1f, Language? Language = null, bool Muted = false)
{
    /// <summary>One press of a volume control.</summary>
    public const float VolumeStep = 0.1f;

    public static PlayerSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new PlayerSettings(runtime.Rendering.ShakeEnabled, runtime.Audio.Volume,
            runtime.Services.Get<RunState>().chosenLanguage, runtime.Audio.Muted);
    }

    public void ApplyTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Rendering.ShakeEnabled = CameraShake;
        runtime.Audio.Volume = Volume;
        runtime.Audio.Muted = Muted;
        var state = runtime.Services.Get<RunState>();
        state.chosenLanguage = Language;
        if (Language is { } language)
            state.localization.Language = language;
    }

    /// <summary>The volume a step up or down, kept on whole steps between silent and full.</summary>
    public PlayerSettings WithVolumeStep(int steps)
    {
        float next = MathF.Round(Volume / VolumeStep + steps) * VolumeStep;
        return this with { Volume = Math.Clamp(next, 0f, 1f) };
    }
}
