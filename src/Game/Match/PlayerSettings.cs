using Engine;

/// <summary>
/// What the player picks on the settings screens: whether the view shakes on impacts, how loud the game, its effects
/// and its music are, the language of its texts (none until the player picks one: the system's is shown) and their size,
/// whether the sound is off (M), gentler motion, colours told apart without red and green, how often
/// frames are drawn, whether a weak machine is spared shadows and some particles and scenery, and the keys that steer
/// (none: WASD). The runtime holds the values in force; this is
/// them as a record, to read from and write to the settings file. Full screen is the window's own and is remembered
/// with its size.
/// </summary>
public sealed record PlayerSettings(bool CameraShake = true, float Volume = 1f, Language? Language = null, bool Muted = false,
    bool ReduceMotion = false, float EffectsVolume = 1f, float MusicVolume = PlayerSettings.QuietMusic,
    int FrameCap = 60, bool VSync = false, int TextSize = 100, bool ColourSafe = false, SteeringBinding? Steering = null,
    bool LowQuality = false)
{
    /// <summary>One press of a volume control.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>For a weak machine: the share of each burst's particles and of the small scenery that is kept.</summary>
    public const float LowQualityParticles = 0.5f;
    public const float LowQualityScenery = 0.4f;

    /// <summary>The music bed starts low, under the effects.</summary>
    public const float QuietMusic = 0.5f;

    /// <summary>The frame caps offered, in the order a press steps through them; 0 draws as fast as the machine can.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 0];

    /// <summary>The text sizes offered, in per cent of the texts' own.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    public static PlayerSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = runtime.Services.Get<RunState>();
        // The mute key works in the window host, so the runtime is asked rather than what was last applied.
        return (state.playerSettings ?? new PlayerSettings()) with
        {
            Language = state.chosenLanguage,
            Muted = runtime.Audio.Muted,
        };
    }

    public void ApplyTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = runtime.Services.Get<RunState>();
        state.playerSettings = this;
        state.reduceMotion = ReduceMotion;
        runtime.Rendering.ShakeEnabled = CameraShake && !ReduceMotion;
        runtime.Rendering.FlashStrength = ReduceMotion ? FeedbackStrength.GentleShare : 1f;
        runtime.Particles.BurstAmount = MathF.Min(ReduceMotion ? FeedbackStrength.GentleShare : 1f,
            LowQuality ? LowQualityParticles : 1f);
        runtime.Rendering.Shadows = !LowQuality;
        state.sceneryDensity = LowQuality ? LowQualityScenery : 1f;
        runtime.Audio.Volume = Volume;
        runtime.Audio.EffectsVolume = EffectsVolume;
        runtime.Audio.MusicVolume = MusicVolume;
        runtime.Audio.Muted = Muted;
        runtime.TargetFrameRate = FrameCap;
        runtime.VSync = VSync;
        state.textScale = TextSize / 100f;
        state.colourSafe = ColourSafe;
        if (state.gameManager?.joystick is { } joystick)
            joystick.Keys = SteeringControls.KeysOf(state);
        state.chosenLanguage = Language;
        if (Language is { } language)
            state.localization.Language = language;
    }

    /// <summary>The volume a step up or down, kept on whole steps between silent and full.</summary>
    public PlayerSettings WithVolumeStep(int steps) => this with { Volume = Step(Volume, steps) };

    public PlayerSettings WithEffectsStep(int steps) => this with { EffectsVolume = Step(EffectsVolume, steps) };

    public PlayerSettings WithMusicStep(int steps) => this with { MusicVolume = Step(MusicVolume, steps) };

    /// <summary>The next frame cap offered; a cap not offered (a file edited by hand) goes to the first.</summary>
    public PlayerSettings WithNextFrameCap() => this with { FrameCap = Next(FrameCaps, FrameCap) };

    public PlayerSettings WithNextTextSize() => this with { TextSize = Next(TextSizes, TextSize) };

    private static int Next(IReadOnlyList<int> offered, int current)
    {
        int at = -1;
        for (int i = 0; i < offered.Count; i++)
        {
            if (offered[i] == current)
                at = i;
        }
        return offered[(at + 1) % offered.Count];
    }

    private static float Step(float volume, int steps) =>
        Math.Clamp(MathF.Round(volume / VolumeStep + steps) * VolumeStep, 0f, 1f);
}
