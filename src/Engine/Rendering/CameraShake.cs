using System.Numerics;

namespace Engine;

/// <summary>
/// A short shake of the view: a smooth, wandering offset that fades to nothing over its duration. Only the drawn view
/// moves; the camera's transform, which the game reads, never does. A new shake replaces the running one only if it
/// is stronger than what is left of it.
/// </summary>
public sealed class CameraShake
{
    /// <summary>Wanders a second: fast enough to read as a jolt, slow enough not to blur.</summary>
    public const float Frequency = 22f;

    private float _strength;
    private float _duration;
    private float _elapsed;
    private float _noiseTime;

    /// <summary>Counts every shake that started, so a host can echo new ones (a gamepad rumble).</summary>
    public int Started { get; private set; }

    public float Strength => _strength;
    public float Duration => _duration;

    /// <summary>How strong the shake is now: its strength fading quadratically to 0 at its end.</summary>
    public float Current
    {
        get
        {
            if (!(_duration > 0f) || _elapsed >= _duration)
                return 0f;
            float left = 1f - _elapsed / _duration;
            return _strength * left * left;
        }
    }

    public bool IsShaking => Current > 0f;

    /// <param name="strength">The largest offset of the view, in world units.</param>
    /// <param name="duration">Seconds until it has faded away.</param>
    public void Start(float strength, float duration)
    {
        if (!(strength > 0f) || !(duration > 0f) || !float.IsFinite(strength) || !float.IsFinite(duration))
            return;
        if (strength <= Current)
            return;
        _strength = strength;
        _duration = duration;
        _elapsed = 0f;
        Started++;
    }

    public void Stop() => _duration = 0f;

    /// <summary>Moves the shake on by real seconds; the host calls it once a drawn frame.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f))
            return;
        _elapsed += seconds;
        _noiseTime += seconds;
        if (_noiseTime > 1000f)
            _noiseTime -= 1000f;
    }

    /// <summary>Where the view stands off its place now, in the camera's right, up and forward units.</summary>
    public Vector3 Offset
    {
        get
        {
            float amount = Current;
            if (amount <= 0f)
                return Vector3.Zero;
            float t = _noiseTime * Frequency;
            // Separate rows of the noise keep the axes from moving together.
            return new Vector3(Wander(t, 0.5f), Wander(t, 7.5f), 0.3f * Wander(t, 15.5f)) * amount;
        }
    }

    private static float Wander(float t, float row) => Math.Clamp((Perlin.Noise(t, row) - 0.5f) * 2f, -1f, 1f);
}
