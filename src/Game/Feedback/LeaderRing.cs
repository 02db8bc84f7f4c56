using System.Numerics;
using Engine;

/// <summary>A bright ring at the leader's feet that breathes slowly, so he is found at a glance in any horde; it goes
/// out when he falls, so it does not mark the spot behind the defeat screen.</summary>
public sealed class LeaderRing : Component
{
    public const float Diameter = 1.6f;
    public const float Thickness = 0.05f;
    /// <summary>Breaths a second.</summary>
    public const float Rate = 1.1f;

    public MeshRenderer? ring;
    [CloneIgnore] private ZombieController? _leader;

    protected override void OnLateFrame()
    {
        if (ring is null)
            return;
        _leader ??= GetComponentInParent<ZombieController>();
        bool shown = WorldEffects.Shown && _leader is not { dead: true };
        if (ring.Enabled != shown)
            ring.Enabled = shown;
        float swell = 1f + 0.08f * MathF.Sin((float)(Time.Now * Rate * MathF.Tau));
        ring.Size = new Vector3(Diameter * swell, Thickness, Diameter * swell);
    }
}
