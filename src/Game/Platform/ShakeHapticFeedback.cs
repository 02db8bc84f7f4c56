using Engine;
using StandardAssets;

/// <summary>
/// Haptics on a desktop: each kind becomes a short shake of the view, stronger for heavier kinds; None does nothing.
/// The view setting that turns shakes off silences it too.
/// </summary>
public sealed class ShakeHapticFeedback : IHapticFeedback
{
    public void Play(SA.HapticTypes haptic)
    {
        var (strength, duration) = Feel(haptic);
        if (strength > 0f)
            Runtime.Current?.Rendering.Shake(strength, duration);
    }

    /// <summary>View offset in world units and seconds, per kind.</summary>
    public static (float Strength, float Duration) Feel(SA.HapticTypes haptic) => haptic switch
    {
        SA.HapticTypes.Selection => (0.02f, 0.06f),
        SA.HapticTypes.LightImpact => (0.04f, 0.08f),
        SA.HapticTypes.Success => (0.08f, 0.15f),
        SA.HapticTypes.Warning => (0.10f, 0.15f),
        SA.HapticTypes.MediumImpact => (0.12f, 0.15f),
        SA.HapticTypes.Failure => (0.20f, 0.25f),
        SA.HapticTypes.HeavyImpact => (0.30f, 0.30f),
        _ => (0f, 0f),
    };
}
