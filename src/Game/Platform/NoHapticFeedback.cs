using StandardAssets;

/// <summary>For machines with nothing to vibrate: every request is accepted and nothing happens.</summary>
public sealed class NoHapticFeedback : IHapticFeedback
{
    public void Play(SA.HapticTypes haptic)
    {
    }
}
