namespace Game.Tests;

/// <summary>Both analytics SDKs in one recorder, so a test sees the order of calls across the two.</summary>
internal sealed class RecordingAnalytics : ISocialEvents, IPlayAnalytics
{
    public sealed record Call(string Sdk, string Kind, string Name, EventParameters? Parameters = null,
        ProgressionStatus? Status = null, bool? Merge = null, float? Value = null);

    public List<Call> Calls { get; } = new();
    public List<SocialEventsSetup> SocialSetups { get; } = new();

    public IEnumerable<Call> AppEvents => Calls.Where(c => c.Kind == "appEvent");
    public IEnumerable<Call> Progressions => Calls.Where(c => c.Kind == "progression");

    public void Initialize(SocialEventsSetup setup)
    {
        SocialSetups.Add(setup);
        Calls.Add(new Call("social", "initialize", setup.ApplicationId));
    }

    // Copies, since the reporter may go on adding to a dictionary after it was sent.
    public void LogAppEvent(string eventName, float? valueToSum, EventParameters? parameters) =>
        Calls.Add(new Call("social", "appEvent", eventName, parameters?.Copy(), Value: valueToSum));

    public void Initialize() => Calls.Add(new Call("play-analytics", "initialize", ""));

    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        Calls.Add(new Call("play-analytics", "progression", progression, Status: status));

    public void AddDesignEvent(string eventName, EventParameters? customFields, bool mergeFields) =>
        Calls.Add(new Call("play-analytics", "design", eventName, customFields?.Copy(), Merge: mergeFields));
}
