using System.Numerics;
using Engine;

/// <summary>A "!" that pops up over a civilian the first time it runs for its life, and fades out of the way.</summary>
public sealed class FrightMark : Component
{
    public const float Seconds = 1.1f;
    private const float PopSeconds = 0.2f;

    public SceneObject? mark;
    public Transform? glyph;
    private EffectClock clock;
    private bool used;

    public bool IsShowing => clock.Running;

    /// <summary>Shows the mark, once in the civilian's life.</summary>
    public void Show()
    {
        if (used || !WorldEffects.Shown || mark is null)
            return;
        used = true;
        clock.Start();
        mark.SetActive(true);
        Pop();
    }

    protected override void OnLateFrame()
    {
        if (!clock.Running)
            return;
        if (clock.Tick(Time.Delta, Seconds))
            Pop();
        else
            mark?.SetActive(false);
    }

    // Grows past its size and settles, then shrinks away at the end.
    private void Pop()
    {
        if (glyph is null)
            return;
        float elapsed = clock.Elapsed;
        float grow = MathUtil.Clamp01(elapsed / PopSeconds);
        float size = grow < 1f ? 1.35f * grow * (2f - grow) : 1f + 0.35f * MathF.Max(0f, 1f - (elapsed - PopSeconds) * 8f);
        float fade = MathUtil.Clamp01((Seconds - elapsed) / 0.2f);
        glyph.LocalScale = new Vector3(size * fade);
    }
}
