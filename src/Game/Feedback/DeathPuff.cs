using Engine;

/// <summary>A fallen follower lies a moment, then leaves in a puff: its body shrinks away and is no longer drawn.
/// Only the look goes; the dead zombie itself stays as it was.</summary>
public sealed class DeathPuff : Component
{
    /// <summary>Seconds the body lies before it goes.</summary>
    public const float Delay = 1.4f;
    public const float ShrinkSeconds = 0.25f;

    public ParticleEffect? puff;
    public Renderer? body;
    private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f;

    public void Begin()
    {
        if (WorldEffects.Shown && body is not null)
            elapsed = 0f;
    }

    protected override void OnLateFrame()
    {
        if (elapsed < 0f || body is null)
            return;
        float before = elapsed;
        elapsed += Time.Delta;
        if (before < Delay && elapsed >= Delay)
            puff?.Play(withChildren: false);
        if (elapsed < Delay)
            return;
        float left = 1f - (elapsed - Delay) / ShrinkSeconds;
        var model = body.Transform;
        if (left > 0f)
        {
            model.LocalScale = new System.Numerics.Vector3(left);
            return;
        }
        body.Enabled = false;
        model.LocalScale = System.Numerics.Vector3.One;
        elapsed = -1f;
    }
}
