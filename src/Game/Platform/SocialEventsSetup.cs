/// <summary>How the social-network SDK is started: the app's identifier, the rest at the SDK's defaults.</summary>
public sealed record SocialEventsSetup(string ApplicationId)
{
    public string? ClientToken { get; init; }
    public string Locale { get; init; } = "en_US";
    public Action? OnInitialized { get; init; }

    /// <summary>Told when the SDK covers the game (false) or uncovers it (true).</summary>
    public Action<bool>? OnVisibilityChanged { get; init; }
}
