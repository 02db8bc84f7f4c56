using System.Numerics;

/// <summary>The bot thinks on the ground plane: heights never matter to where it steers.</summary>
internal static class BotMath
{
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float Distance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    public static Vector3 Towards(Vector3 from, Vector3 to)
    {
        var flat = Flat(to - from);
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
