/// <summary>
/// The services of the machine the game runs on, chosen by the host at launch. Unless told otherwise it uses the
/// desktop's: analytics kept in a local file (nothing goes over the network), dialogs drawn in the window, the
/// desktop's browser for web addresses and no vibration. A test passes its recorders.
/// </summary>
public sealed class GamePlatform
{
    public GamePlatform()
    {
        var analytics = new AnalyticsEventFile();
        SocialEvents = new LocalSocialEvents(analytics);
        PlayAnalytics = new LocalPlayAnalytics(analytics);
    }

    public IHapticFeedback Haptics { get; init; } = new NoHapticFeedback();
    public ISocialEvents SocialEvents { get; init; }
    public IPlayAnalytics PlayAnalytics { get; init; }
    public IAlertDialog AlertDialogs { get; init; } = new InWindowAlertDialog();
    public IUrlOpener UrlOpener { get; init; } = new SystemUrlOpener();

    /// <summary>The language of the system's locale, which a first run is shown in.</summary>
    public Func<Language> SystemLanguage { get; init; } = global::SystemLanguage.Detect;

    /// <summary>The app's identifier with the social-network service; a build setting.</summary>
    public string SocialApplicationId { get; init; } = "horde-desktop";

    /// <summary>A tester's run: the developer tools are there whatever build the settings asset names.</summary>
    public bool DeveloperBuild { get; init; }

    /// <summary>The game's version as the executable names it, shown on the settings screen; none in a test.</summary>
    public string? Version { get; init; }

    /// <summary>The platform of the running game; set when the game starts.</summary>
    public static GamePlatform Current
    {
        get => RunState.Current.platform;
        internal set => RunState.Current.platform = value;
    }
}
