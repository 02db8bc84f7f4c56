using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Engine;

namespace StandardAssets;

/// <summary>
/// Reports level starts, level ends and custom events to the two analytics SDKs, keeps the level timer, and writes a
/// readable copy of every report to the engine log while <see cref="debug_"/> is on. The first one created serves the
/// whole run; it lives on the boot object.
/// </summary>
public sealed class EventScript : Component
{
    /// <summary>The result ("win" or "lose") of the last level end reported.</summary>
    public static string s
    {
        get => RunState.Current.lastResult;
        set => RunState.Current.lastResult = value;
    }

    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names the game was written with.")]
    public static bool debug_
    {
        get => RunState.Current.eventDebug;
        set => RunState.Current.eventDebug = value;
    }

    public static EventScript? eventScript
    {
        get => RunState.Current.eventScript;
        set => RunState.Current.eventScript = value;
    }

    private bool _startCountLevelTime;
    private float _levelTime;

    protected override void OnCreate()
    {
        if (eventScript is null)
            eventScript = this;
        else
            Enabled = false;
    }

    // Real time, and only while play runs: a pause keeps counting, the end of the level stops it.
    protected override void OnLateFrame()
    {
        if (_startCountLevelTime && SA.IsGame)
            _levelTime += Time.RealDelta;
    }

    public static void LevelStart(EventParameters infos)
    {
        SendLevelStart(infos);
        DebugValues("level_start", infos);
        StartCountLevelTime(true);
    }

    public static void LevelStart(string eventName)
    {
        SendLevelStart(eventName);
        DebugValues(eventName, null);
        StartCountLevelTime(true);
    }

    public static void LevelEnd(EventParameters infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        float elapsed = StartCountLevelTime(false);
        infos["time"] = WholeSeconds(elapsed);
        string result = infos.TryGetValue("result", out var value) ? value.ToString() : "";
        if (result is "True" or "win")
            SendLevelCompleted(infos);
        else
            SendLevelFailed(infos);
        DebugValues("level_finish", infos);
        s = result;
    }

    public static void LevelEnd(int level, bool win)
    {
        string name = (win ? "levelComplete_" : "levelFail_") + level.ToString("0000", CultureInfo.InvariantCulture);
        if (win)
            SendLevelCompleted(name);
        else
            SendLevelFailed(name);
        DebugValues(name, null);
    }

    public static void CustomEvent(string eventName, EventParameters infos)
    {
        SendCustomEvent(eventName, infos);
        DebugValues(eventName, infos);
    }

    /// <summary>Only the log copy: nothing reaches either SDK.</summary>
    public static void CustomEvent(string eventName) => DebugValues(eventName, null);

    /// <summary>Restarts (<paramref name="start"/> true) or stops the level timer; returns its value.</summary>
    /// <remarks>Without a reporter (a level started before the boot) there is no timer, and it reads 0.</remarks>
    public static float StartCountLevelTime(bool start)
    {
        var reporter = eventScript;
        if (reporter is null)
            return 0f;
        if (start)
            reporter._levelTime = 0f;
        reporter._startCountLevelTime = start;
        return reporter._levelTime;
    }

    public static void NextScene() => AdScript.StartInterstitial("NextScene", null);

    public static void LoadSceneFinished()
    {
    }

    /// <summary>No rewards are handed out here; the action is not called.</summary>
    public static void GetReward(Action? action)
    {
    }

    public static void ShowBanner()
    {
    }

    public static void HideBanner()
    {
    }

    private static void SendLevelStart(EventParameters infos) =>
        GamePlatform.Current.SocialEvents.LogAppEvent("levelStart", null, infos);

    private static void SendLevelCompleted(EventParameters infos) =>
        GamePlatform.Current.SocialEvents.LogAppEvent("levelFinish", null, infos);

    private static void SendLevelFailed(EventParameters infos) =>
        GamePlatform.Current.SocialEvents.LogAppEvent("levelFinish", null, infos);

    private static void SendLevelStart(string eventName) =>
        GamePlatform.Current.PlayAnalytics.AddProgressionEvent(ProgressionStatus.Start, eventName);

    private static void SendLevelCompleted(string eventName) =>
        GamePlatform.Current.PlayAnalytics.AddProgressionEvent(ProgressionStatus.Complete, eventName);

    private static void SendLevelFailed(string eventName) =>
        GamePlatform.Current.PlayAnalytics.AddProgressionEvent(ProgressionStatus.Fail, eventName);

    private static void SendCustomEvent(string eventName, EventParameters info)
    {
        GamePlatform.Current.PlayAnalytics.AddDesignEvent(eventName, info, mergeFields: false);
        GamePlatform.Current.SocialEvents.LogAppEvent(eventName, null, info);
    }

    private static void DebugValues(string message, EventParameters? parameters)
    {
        if (!debug_)
            return;
        var text = new StringBuilder(message).Append('\n');
        if (parameters is not null)
            foreach (var (key, value) in parameters)
                text.Append(key).Append(" = ").Append(value.ToString()).Append('\n');
        Runtime.Current?.Log.Info(text.ToString());
    }

    // Truncated toward zero; a timer left running for years still fits.
    private static int WholeSeconds(float seconds) =>
        seconds >= int.MaxValue ? int.MaxValue : seconds <= 0f || float.IsNaN(seconds) ? 0 : (int)seconds;
}
