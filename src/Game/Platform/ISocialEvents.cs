/// <summary>The social-network SDK: app events with a name, an optional value to sum and parameters.</summary>
public interface ISocialEvents
{
    void Initialize(SocialEventsSetup setup);

    void LogAppEvent(string eventName, float? valueToSum, EventParameters? parameters);
}
