using System.Numerics;
using System.Text.Json;

namespace Bench;

/// <summary>
/// The level of the siege benchmark: a wall across a field with one gap, shut by planks too strong to break within
/// the measurement; the base's civilian waits behind it. The horde is steered into the gap and keeps hacking.
/// </summary>
public static class SiegeLevel
{
    /// <summary>Frames for the horde to reach the gap and start hacking.</summary>
    public const int WarmupFrames = 240;

    // Strong enough to outlast the warm-up and the measurement; the largest number whose text the runtime keeps
    // ready-made, as every barricade of the shipped levels (18 at most) is.
    private const int BarricadeHealth = 299;

    private const float WallZ = 10f;
    private const float Gap = 3f;

    public static string Json()
    {
        float half = 30f;
        float length = half - Gap * 0.5f;
        var level = new
        {
            name = "Siege",
            ground = new[] { new { center = new[] { 0f, 0f }, size = new[] { half * 2f, half * 2f } } },
            blocks = new[]
            {
                new { center = new[] { -(Gap * 0.5f + length * 0.5f), WallZ }, size = new[] { length, 2f, 1f } },
                new { center = new[] { Gap * 0.5f + length * 0.5f, WallZ }, size = new[] { length, 2f, 1f } },
            },
            playerStart = new[] { 0f, -10f },
            bases = new[]
            {
                new
                {
                    prefab = "truck", level = 1, position = new[] { 0f, 20f }, rotation = 0f,
                    people = new[] { new { peopleIndex = 0, position = new[] { 0f, -3f } } },
                    obstacles = new[] { new { prefab = "planks", health = BarricadeHealth, position = new[] { 0f, WallZ - 20f } } },
                },
            },
        };
        return JsonSerializer.Serialize(level);
    }

    /// <summary>Straight at the gap, and held there.</summary>
    public static Vector2 Steer()
    {
        var position = Player.scr!.tr!.Position;
        var toGap = new Vector2(-position.X, WallZ - 1.5f - position.Z);
        return toGap.Length() < 0.3f ? Vector2.Zero : Vector2.Normalize(toGap);
    }
}
