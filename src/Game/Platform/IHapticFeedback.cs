using StandardAssets;

/// <summary>The device's haptic-feedback service: plays one pattern per request.</summary>
public interface IHapticFeedback
{
    void Play(SA.HapticTypes haptic);
}
