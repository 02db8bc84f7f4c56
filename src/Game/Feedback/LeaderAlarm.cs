using Engine;

/// <summary>
/// What the screen says about the leader's health: a red flash over his body and round the screen's edge when he is
/// hit, and while his health is low a red edge that swells with a heartbeat, quicker the nearer the end. It watches the
/// leader instead of being told, so a bullet, a brave civilian and a spike all show alike; a follower joining or dying
/// moves his most and his health together and is no hit.
/// </summary>
public sealed class LeaderAlarm : Component
{
    /// <summary>The red glow round the screen, hidden while it would not show.</summary>
    public ImageElement? edge;

    [CloneIgnore] private int _missing = -1;
    [CloneIgnore] private float _sinceHit = float.PositiveInfinity;
    [CloneIgnore] private float _sinceBeat = float.PositiveInfinity;
    [CloneIgnore] private float _toBeat;
    [CloneIgnore] private float _low;

    /// <summary>Hits seen since the scene began.</summary>
    public int Hits { get; private set; }

    /// <summary>Heartbeats played since the scene began.</summary>
    public int Beats { get; private set; }

    /// <summary>Whether the low-health warning runs now.</summary>
    public bool Warning { get; private set; }

    public float EdgeOpacity { get; private set; }

    protected override void OnFirstFrame() => edge?.SceneObject.SetActive(false);

    protected override void OnLateFrame()
    {
        float dt = Time.RealDelta;
        _sinceHit += dt;
        _sinceBeat += dt;
        var leader = Player.scr;
        if (leader is { initialized: true, baseHealth: > 0 })
        {
            // Health short of the most: only a hit raises it.
            int missing = leader.baseHealth - leader.health;
            if (_missing >= 0 && missing > _missing)
                Hit(leader);
            _missing = missing;
        }
        Warning = leader is { dead: false, initialized: true } && GameManager.UpdateCheck()
            && LowHealth.IsLow(leader.health, leader.baseHealth);
        if (Warning)
        {
            // A blow while the heart races brings the next beat nearer at once.
            float interval = LowHealth.BeatInterval(LowHealth.Urgency(leader!.health, leader.baseHealth));
            _toBeat = MathF.Min(_toBeat, interval) - dt;
            if (_toBeat <= 0f)
            {
                _toBeat = interval;
                _sinceBeat = 0f;
                Beats++;
                GameSounds.Heartbeat();
            }
        }
        else
        {
            // The first beat comes the moment health falls under the line.
            _toBeat = 0f;
        }
        // The warning glides in and out rather than snapping.
        _low = MathUtil.MoveTowards(_low, Warning ? 1f : 0f, 3f * dt);
        Show();
    }

    private void Hit(Player leader)
    {
        Hits++;
        _sinceHit = 0f;
        leader.rndr?.Flash(FeedbackStrength.HitTint, FeedbackStrength.HitTintSeconds);
    }

    private void Show()
    {
        float hit = FeedbackStrength.HitEdge * MathUtil.Clamp01(1f - _sinceHit / FeedbackStrength.HitEdgeSeconds);
        float swell = MathUtil.Clamp01(1f - _sinceBeat / FeedbackStrength.BeatSeconds);
        float low = _low * (FeedbackStrength.LowEdge + (FeedbackStrength.BeatEdge - FeedbackStrength.LowEdge) * swell * swell);
        EdgeOpacity = MathF.Max(hit, low) * FeedbackStrength.Share(Runtime);
        if (edge is null)
            return;
        bool shown = EdgeOpacity > 0.004f;
        if (edge.SceneObject.ActiveSelf != shown)
            edge.SceneObject.SetActive(shown);
        if (shown)
            edge.Color = FeedbackStrength.EdgeColor.WithAlpha(EdgeOpacity);
    }
}
