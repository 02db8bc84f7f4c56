/// <summary>The game-analytics SDK of a desktop build: nothing leaves the machine; every event goes to the local file.</summary>
public sealed class LocalPlayAnalytics(AnalyticsEventFile file) : IPlayAnalytics
{
    private const string Sdk = "play-analytics";

    private bool _initialized;

    public void Initialize()
    {
        // The flag is set before the write, so a line that Append drops is not tried again by a
        // later call.
        if (_initialized)
            return;
        _initialized = true;
        file.Append(Sdk, "initialize", _ => { });
    }

    /// <summary>
    /// Does not look at the flag, so events sent before Initialize are recorded too.
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        file.Append(Sdk, "progression", json =>
        {
            // Any value other than Start and Complete, even an undefined one, is recorded as
            // "fail".
            json.WriteString("status", status switch
            {
                ProgressionStatus.Start => "start",
                ProgressionStatus.Complete => "complete",
                _ => "fail",
            });
            json.WriteString("name", progression);
        });

    public void AddDesignEvent(string eventName, EventParameters? customFields, bool mergeFields) =>
        file.Append(Sdk, "design", json =>
        {
            json.WriteString("name", eventName);
            // Null fields become a JSON null, an empty set an empty array.
            AnalyticsEventFile.WriteParameters(json, "fields", customFields);
            json.WriteBoolean("merge", mergeFields);
        });
}
