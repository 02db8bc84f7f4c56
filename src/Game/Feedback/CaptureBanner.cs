using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// "BASE CAPTURED!" across the play screen when a base falls and others are left: it pops in past its size, holds,
/// and folds away. The last base's fall has the win screen instead. It watches the level's list of bases rather than
/// being told, so it needs nothing from the capture itself.
/// </summary>
public sealed class CaptureBanner : Component
{
    public const float PopSeconds = 0.28f;
    public const float HoldSeconds = 1.3f;
    public const float FoldSeconds = 0.22f;
    public const float Seconds = PopSeconds + HoldSeconds + FoldSeconds;

    /// <summary>The ribbon with its text; hidden while no banner shows.</summary>
    public Transform? ribbon;

    [CloneIgnore] private int _bases = -1;
    [CloneIgnore] private EffectClock _clock;

    public bool Showing => _clock.Running;

    /// <summary>Banners shown since the scene began.</summary>
    public int Shown { get; private set; }

    protected override void OnFirstFrame() => ribbon?.SceneObject.SetActive(false);

    protected override void OnLateFrame()
    {
        int bases = Level.scr?.bases.Count ?? -1;
        if (_bases > 0 && bases > 0 && bases < _bases && SA.IsGame)
            Show();
        _bases = bases;
        if (!_clock.Running)
            return;
        if (!_clock.Tick(Time.RealDelta, Seconds))
        {
            ribbon?.SceneObject.SetActive(false);
            return;
        }
        if (ribbon is not null)
            ribbon.LocalScale = Scale(_clock.Elapsed);
    }

    /// <summary>Grows past full size and settles, holds, then folds flat from top and bottom.</summary>
    public static Vector3 Scale(float elapsed)
    {
        if (elapsed < PopSeconds)
        {
            float t = elapsed / PopSeconds;
            float over = 1f + FeedbackStrength.BannerOvershoot * MathF.Sin(t * MathF.PI);
            float grow = MathF.Min(1f, t * 1.6f);
            return new Vector3(grow * over, grow * over, 1f);
        }
        float fold = MathUtil.Clamp01((elapsed - PopSeconds - HoldSeconds) / FoldSeconds);
        return new Vector3(1f + 0.1f * fold, 1f - fold, 1f);
    }

    private void Show()
    {
        Shown++;
        _clock.Start();
        if (ribbon is null)
            return;
        ribbon.SceneObject.SetActive(true);
        ribbon.LocalScale = Scale(0f);
    }
}
