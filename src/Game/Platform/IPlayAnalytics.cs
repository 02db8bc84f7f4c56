/// <summary>The game-analytics SDK: progression events (a status and a name) and design events with custom fields.</summary>
public interface IPlayAnalytics
{
    void Initialize();

    void AddProgressionEvent(ProgressionStatus status, string progression);

    void AddDesignEvent(string eventName, EventParameters? customFields, bool mergeFields);
}
