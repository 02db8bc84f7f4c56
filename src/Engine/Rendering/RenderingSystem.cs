namespace Engine;

/// <summary>
/// What the game asks of the drawing without knowing how it is done: shakes of the view, and switches a settings
/// screen can offer. Headless, requests are kept and nothing is drawn.
/// </summary>
public sealed class RenderingSystem
{
    /// <summary>The running shake of the view; the window host moves it on and applies it.</summary>
    public CameraShake CameraShake { get; } = new();

    /// <summary>Off: <see cref="Shake"/> does nothing, for players who do not want the view to move.</summary>
    public bool ShakeEnabled { get; set; } = true;

    private float _flashStrength = 1f;

    /// <summary>How far a shape's flash washes it towards the flash's colour at the flash's start, 0 to 1.</summary>
    public float FlashStrength
    {
        get => _flashStrength;
        set => _flashStrength = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bodies characters wear and how their clips pose them; content fills it in on each run.</summary>
    public BodyLibrary Bodies { get; } = new();

    /// <summary>Soft shadows under units and props.</summary>
    public bool Shadows { get; set; } = true;

    /// <param name="strength">The largest offset of the view, in world units (a light tap about 0.05, a blast 0.4).</param>
    /// <param name="duration">Seconds until it has faded away.</param>
    public void Shake(float strength, float duration)
    {
        if (ShakeEnabled)
            CameraShake.Start(strength, duration);
    }
}
