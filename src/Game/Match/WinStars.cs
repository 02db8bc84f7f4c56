using System.Numerics;
using Engine;

/// <summary>
/// The win screen's stars, the cheer that goes with their number and the level's best: the stars pop in one after
/// another, the earned ones gold and larger the more there are, the cheer last; three stars keep breathing. A win that
/// betters the level's record says so.
/// </summary>
public sealed class WinStars : Component
{
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color Unearned = new(1f, 1f, 1f, 0.3f);
    public static readonly Color Caption = new(1f, 1f, 1f, 0.9f);
    public static readonly Color CaptionUnearned = new(1f, 1f, 1f, 0.45f);

    public List<TextElement> stars = new();
    public List<LocalizedText> captions = new();
    public LocalizedText? cheer;
    public LocalizedText? best;
    public SceneObject? newBest;
    public float firstDelay = 0.45f;
    public float between = 0.3f;
    public float popTime = 0.3f;

    [CloneIgnore] private LevelOutcome? _shown;
    [CloneIgnore] private float _clock;
    [CloneIgnore] private int _earned;

    /// <summary>The stars shown, 0 until the outcome is in.</summary>
    public int Earned => _shown is null ? 0 : _earned;

    protected override void OnEnable()
    {
        _clock = 0f;
        Animate();
    }

    protected override void OnLateFrame()
    {
        var driver = GameManager.instance;
        if (driver?.outcome is { Won: true } outcome && !ReferenceEquals(outcome, _shown))
            Show(outcome, driver.recordBefore);
        if (_shown is null)
            return;
        _clock += Time.RealDelta;
        Animate();
    }

    private void Show(LevelOutcome outcome, LevelRecord? before)
    {
        _shown = outcome;
        _earned = outcome.Stars;
        var rule = outcome.Rule;
        bool[] earned = [true, rule.Fast(outcome.Seconds), StarRule.KeptTogether(outcome.Turned, outcome.Lost)];
        for (int i = 0; i < stars.Count; i++)
            stars[i].Color = i < earned.Length && earned[i] ? Gold : Unearned;
        for (int i = 0; i < captions.Count && i < earned.Length; i++)
        {
            if (i == 1)
                captions[i].Show(TextKeys.StarFast, rule.ParSeconds / 60, rule.ParSeconds % 60);
            if (captions[i].GetComponent<TextElement>() is { } text)
                text.Color = earned[i] ? Caption : CaptionUnearned;
        }
        cheer?.Show(_earned switch { >= 3 => TextKeys.Cheer3, 2 => TextKeys.Cheer2, _ => TextKeys.Cheer1 });
        if (cheer?.GetComponent<TextElement>() is { } cheerText)
            cheerText.Color = _earned >= 3 ? Gold : Color.White;
        var record = RunState.Current.records.Of(outcome.LevelName)
            ?? new LevelRecord(_earned, outcome.Seconds, outcome.Horde);
        int seconds = (int)record.BestSeconds;
        best?.Show(TextKeys.Best, seconds / 60, seconds % 60, record.BestHorde);
        newBest?.SetActive(before is { } old && Betters(old, outcome));
    }

    /// <summary>Whether a win does better than a record in anything it keeps.</summary>
    public static bool Betters(LevelRecord record, LevelOutcome win) =>
        win.Stars > record.Stars || win.Seconds < record.BestSeconds || win.Horde > record.BestHorde;

    // The stars grow from nothing past their size and settle; before the outcome they are not there at all.
    private void Animate()
    {
        for (int i = 0; i < stars.Count; i++)
        {
            float t = _shown is null ? 0f : (_clock - firstDelay - between * i) / popTime;
            bool earnedStar = stars[i].Color == Gold;
            float peak = earnedStar ? 1.15f + 0.1f * _earned : 1.05f;
            float scale = Pop(t, peak);
            if (t >= 1f && earnedStar && _earned >= StarRule.Most)
                scale *= 1f + 0.05f * MathF.Sin((_clock - firstDelay - between * i - popTime) * 4f);
            stars[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (cheer is not null)
        {
            float t = _shown is null ? 0f : (_clock - firstDelay - between * stars.Count) / popTime;
            float scale = Pop(t, 1.1f + 0.1f * _earned);
            cheer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // Zero before the start; up to the peak at two thirds of the way, then back to one.
    private static float Pop(float t, float peak)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        const float Turn = 2f / 3f;
        return t < Turn ? peak * (t / Turn) : peak + (1f - peak) * ((t - Turn) / (1f - Turn));
    }
}
