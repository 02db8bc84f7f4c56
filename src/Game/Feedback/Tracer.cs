using System.Numerics;
using Engine;

/// <summary>A short streak of light behind a bullet in flight, growing out of the muzzle to its full length.</summary>
public sealed class Tracer : Component
{
    public const float Length = 1.3f;
    public const float Thickness = 0.07f;

    public Bullet? bullet;
    public MeshRenderer? streak;

    protected override void OnLateFrame()
    {
        if (bullet is null || streak is null)
            return;
        bool shown = bullet.IsFlying && WorldEffects.Shown;
        if (streak.Enabled != shown)
            streak.Enabled = shown;
        if (!shown)
            return;
        float length = MathF.Min(Length, bullet.FlightTime * bullet.bulletSpeed);
        streak.Size = new Vector3(Thickness, Thickness, MathF.Max(length, 0.01f));
        streak.Offset = new Vector3(0f, 0f, -length * 0.5f);
    }
}
