using System.Numerics;
using Engine;

/// <summary>
/// Gives one follower's body its own height and clothes the first time it shows, so a big horde reads as a crowd of
/// bodies rather than one regiment. Only the drawn body changes: the collider, the agent and the run's random source
/// are never touched, and the choice comes from where the body first stood, so a run always looks the same.
/// </summary>
public sealed class BodyVariety : Component
{
    /// <summary>Heights as shares of the authored one: from a little shorter to a little taller.</summary>
    public const float Shortest = 0.92f;
    public const float Tallest = 1.07f;

    public SkinnedRenderer? body;
    [CloneIgnore] private bool _chosen;

    protected override void OnEnable()
    {
        if (_chosen || body is null)
            return;
        _chosen = true;
        Apply(body, Look(Transform.Position));
    }

    /// <summary>The look a body first seen at <paramref name="where"/> takes.</summary>
    public static (float Height, int Shirt, int Trousers) Look(Vector3 where)
    {
        uint h = Mix((uint)BitConverter.SingleToInt32Bits(where.X) * 0x9E3779B1u
            ^ (uint)BitConverter.SingleToInt32Bits(where.Z) * 0x85EBCA77u);
        float height = Shortest + (Tallest - Shortest) * ((h & 0xFFFF) / 65535f);
        int shirt = (int)((h >> 16) % (uint)Palette.FollowerShirts.Length);
        int trousers = (int)((h >> 24) % (uint)Palette.FollowerTrousers.Length);
        return (height, shirt, trousers);
    }

    private static void Apply(SkinnedRenderer body, (float Height, int Shirt, int Trousers) look)
    {
        var size = body.Size;
        body.Size = new Vector3(size.X, size.Y * look.Height, size.Z);
        body.SetMaterial(1, Palette.FollowerShirts[look.Shirt]);
        body.SetMaterial(2, Palette.FollowerTrousers[look.Trousers]);
    }

    // The last steps of a well-known integer hash: nearby inputs land far apart.
    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
