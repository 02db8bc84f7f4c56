using System.Numerics;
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
    private EffectClock clock;

    public bool IsPlaying => clock.Running;

    public void Begin()
    {
        if (WorldEffects.Shown && body is not null)
            clock.Start();
    }

    protected override void OnLateFrame()
    {
        if (!clock.Running || body is null)
            return;
        float before = clock.Elapsed;
        var model = body.Transform;
        if (!clock.Tick(Time.Delta, Delay + ShrinkSeconds))
        {
            body.Enabled = false;
            model.LocalScale = Vector3.One;
            return;
        }
        float elapsed = clock.Elapsed;
        if (before < Delay && elapsed >= Delay)
            puff?.Play(withChildren: false);
        if (elapsed >= Delay)
            model.LocalScale = new Vector3(1f - (elapsed - Delay) / ShrinkSeconds);
    }
}
