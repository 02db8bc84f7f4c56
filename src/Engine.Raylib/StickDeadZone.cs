using System.Numerics;

namespace Engine.Raylib;

/// <summary>Radial dead zone for an analogue stick: small drift reads as zero, the rest is rescaled to 0..1.</summary>
public static class StickDeadZone
{
    public const float Default = 0.2f;

    public static Vector2 Apply(Vector2 raw, float deadZone = Default)
    {
        float length = raw.Length();
        if (length <= deadZone || float.IsNaN(length))
            return Vector2.Zero;
        // Rescaled so the output starts at 0 at the edge of the dead zone instead of jumping to it.
        float scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }
}
