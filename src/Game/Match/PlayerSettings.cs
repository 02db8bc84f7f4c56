using Engine;

/// <summary>
/// What the player picks on the settings screens: whether the view shakes on impacts, how loud the game is, and the
/// language of its texts (none until the player picks one: the system's is shown). The runtime holds the values in
/// force; this is them as a record, to read from and write to the settings file.
/// </summary>
public sealed record PlayerSettings(bool CameraShake = true, float Volume = 1f, Language? Language = null)
{
    /// <summary>One press of a volume control.</summary>
    public const float VolumeStep = 0.1f;

    public static PlayerSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new PlayerSettings(runtime.Rendering.ShakeEnabled, runtime.Audio.Volume,
            runtime.Services.Get<RunState>().chosenLanguage);
    }

    public void ApplyTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Rendering.ShakeEnabled = CameraShake;
        runtime.Audio.Volume = Volume;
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
