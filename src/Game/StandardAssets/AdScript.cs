using Engine;

namespace StandardAssets;

/// <summary>
/// The one door through which the game would show ads. No ad network stands behind it: every call is a stub, except
/// that a rewarded video grants its reward at once.
/// </summary>
public sealed class AdScript : Component
{
    private static readonly bool free = true;

    /// <summary>Always false: no ads run.</summary>
    public static bool adsActive => false;

    /// <summary>Always false: no rewarded video is ever loaded.</summary>
    public static bool isRewardReady => false;

    /// <summary>Does nothing; <paramref name="interNextAction"/> is not called, so nothing may wait on it.</summary>
    public static void StartInterstitial(string s, Action? interNextAction)
    {
    }

    /// <summary>Grants the reward inside the call; <paramref name="cancelAction"/> is never called.</summary>
    public static void StartReward(string s, Action? rvAction, Action? cancelAction)
    {
        if (free)
            rvAction?.Invoke();
    }

    public static void StartBanner()
    {
    }

    public static void StopBanner()
    {
    }
}
