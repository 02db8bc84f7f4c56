/// <summary>The social-network SDK of a desktop build: nothing leaves the machine; every event goes to the local file.</summary>
public sealed class LocalSocialEvents(AnalyticsEventFile file) : ISocialEvents
{
    private const string Sdk = "social";

    private bool _initialized;

    // Every scene with a boot object starts the SDK again; the first start is the one worth a line.
    public void Initialize(SocialEventsSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (_initialized)
            return;
        _initialized = true;
        file.Append(Sdk, "initialize", json =>
        {
            json.WriteString("applicationId", setup.ApplicationId);
            json.WriteString("clientToken", setup.ClientToken);
            json.WriteString("locale", setup.Locale);
        });
        setup.OnInitialized?.Invoke();
    }

    public void LogAppEvent(string eventName, float? valueToSum, EventParameters? parameters) =>
        file.Append(Sdk, "appEvent", json =>
        {
            json.WriteString("name", eventName);
            if (valueToSum is float value)
                json.WriteNumber("valueToSum", value);
            else
                json.WriteNull("valueToSum");
            AnalyticsEventFile.WriteParameters(json, "parameters", parameters);
        });
}
