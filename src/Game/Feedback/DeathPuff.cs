using System.Numerics;
using Engine;

/// <summary>A fallen follower lies a moment, then leaves in a puff: its body shrinks away and is no longer drawn.
/// Only the look goes; the dead zombie itself stays as it was.</summary>
public sealed class DeathPuff : Component
{
    /// <summary>Seconds the body lies before it goes.</summary>
    public const float Delay = 1.4f;
    public const float ShrinkSeconds = 0.25f;

    /// <summary>The puff of the body's own turning, long over by now, played again in the colour of dust.</summary>
    public ParticleEffect? puff;
    public Renderer? body;
    private EffectClock clock;

    public bool IsPlaying => clock.Running;

    public void Begin()
    {
        if (!WorldEffects.Shown || body is null)
            return;
        // Idle, it sleeps: a horde of hundreds has one each.
        Enabled = true;
        clock.Start();
    }

    protected override void OnLateFrame()
    {
        if (body is null)
            return;
        float before = clock.Elapsed;
        var model = body.Transform;
        if (!clock.Tick(Time.Delta, Delay + ShrinkSeconds))
        {
            body.Enabled = false;
            model.LocalScale = Vector3.One;
            Enabled = false;
            return;
        }
        float elapsed = clock.Elapsed;
        if (before < Delay && elapsed >= Delay && puff is not null)
        {
            puff.StartColor = Palette.DeathPuff;
            puff.EndColor = Palette.DeathPuff.WithAlpha(0f);
            puff.Play(withChildren: false);
        }
        if (elapsed >= Delay)
            model.LocalScale = new Vector3(1f - (elapsed - Delay) / ShrinkSeconds);
    }
}
