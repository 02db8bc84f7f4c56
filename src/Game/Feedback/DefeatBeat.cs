using Engine;
using StandardAssets;

/// <summary>
/// The beat of a defeat: the moment the leader falls the world drops to a crawl, holds there and comes back up to
/// speed, so his fall is seen. It starts only once the level is lost, when the level's clock has stopped and the
/// result is written, so the slow motion changes no result; the normal pace comes back when it ends or when the scene
/// goes, whichever is first.
/// </summary>
public sealed class DefeatBeat : Component
{
    [CloneIgnore] private float _since = -1f;

    public bool Playing => _since >= 0f;

    /// <summary>The world's pace <paramref name="seconds"/> real seconds after the fall.</summary>
    public static float Pace(float seconds)
    {
        float hold = FeedbackStrength.DefeatHoldSeconds;
        if (seconds < hold)
            return FeedbackStrength.DefeatPace;
        float t = MathUtil.Clamp01((seconds - hold) / FeedbackStrength.DefeatEaseSeconds);
        return FeedbackStrength.DefeatPace + (1f - FeedbackStrength.DefeatPace) * t * t * (3f - 2f * t);
    }

    public static float Seconds => FeedbackStrength.DefeatHoldSeconds + FeedbackStrength.DefeatEaseSeconds;

    protected override void OnLateFrame()
    {
        if (_since < 0f)
        {
            // A leader who falls with the last base taken has won: no beat then.
            if (Player.scr is { dead: true, initialized: true } && !SA.IsGame && Level.scr is { bases.Count: > 0 }
                && WorldEffects.Shown)
            {
                _since = 0f;
                Time.TimeScale = Pace(0f);
            }
            return;
        }
        _since += Time.RealDelta;
        if (_since < Seconds)
        {
            Time.TimeScale = Pace(_since);
            return;
        }
        Time.TimeScale = 1f;
        // Once a scene: the leader stays down.
        Enabled = false;
    }

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        if (_since >= 0f && Runtime is { } runtime)
            runtime.Time.TimeScale = 1f;
    }
}
