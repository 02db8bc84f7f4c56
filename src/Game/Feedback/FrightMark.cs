using System.Numerics;
using Engine;

/// <summary>A "!" that pops up over a civilian the first time it runs for its life, rocks a moment and shrinks out of
/// the way. It faces the view square on, not the camera's position, so it never leans at the screen's sides.</summary>
public sealed class FrightMark : Component
{
    public const float Seconds = 1.1f;
    private const float PopSeconds = 0.2f;

    public SceneObject? mark;
    public Transform? glyph;
    private EffectClock clock;
    private Transform? view;
    private bool used;

    public bool IsShowing => clock.Running;

    /// <summary>Shows the mark, once in the civilian's life.</summary>
    public void Show()
    {
        if (used || !WorldEffects.Shown || mark is null)
            return;
        used = true;
        // Idle, it sleeps: every civilian has one.
        Enabled = true;
        clock.Start();
        mark.SetActive(true);
        Pop();
    }

    protected override void OnLateFrame()
    {
        if (clock.Tick(Time.Delta, Seconds))
        {
            view ??= Camera.MainOf(Runtime)?.Transform;
            if (view is not null && mark is not null)
                mark.Transform.Rotation = view.Rotation;
            Pop();
            return;
        }
        mark?.SetActive(false);
        Enabled = false;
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
        float rock = MathF.Max(0f, 1f - elapsed / 0.5f);
        glyph.LocalRotation = Rotations.Euler(0f, 0f, 12f * MathF.Sin(elapsed * 22f) * rock);
    }
}
