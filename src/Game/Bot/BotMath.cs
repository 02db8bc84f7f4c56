using System.Numerics;
using Engine;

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

    /// <summary>The accepted component nearest to <paramref name="from"/> within <paramref name="range"/>, if any.</summary>
    public static T? Nearest<T>(IReadOnlyList<T> candidates, Vector3 from, Func<T, bool> accept, float range = float.MaxValue)
        where T : Component
    {
        T? best = null;
        float bestDistance = range;
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!accept(candidate))
                continue;
            float distance = Distance(candidate.Transform.Position, from);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }
}
