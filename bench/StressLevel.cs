using System.Numerics;
using System.Text.Json;

namespace Bench;

/// <summary>
/// The level file the horde benchmark plays: a square field with rocks along the circle the leader runs, and eight
/// truck bases in a ring outside it whose civilians and barricades stand on islands behind a moat. The islands, the
/// ring and the field grow with the crowd, so thousands of civilians still stand on dry land behind the water.
/// The horde sweeps past them, close enough for the civilians to see it and flee, chase or take aim, but it cannot
/// reach them: the counts of followers and civilians stay what they were for the whole measurement.
/// </summary>
public static class StressLevel
{
    /// <summary>Radius of the circle the leader runs round the middle of the field.</summary>
    public const float PathRadius = 30f;

    private const int Bases = 8;
    private const float Spacing = 1.3f;
    // The island behind each truck, in the base's frame: x within a half width, z from its front to 6. The smallest
    // (up to 140 civilians a base) is 18 wide and 23 deep; a bigger crowd widens and deepens it.
    private const float SmallestHalfWidth = 9f;
    private const float IslandBack = 6f;
    private const float SmallestFront = -17f;
    private const float Moat = 2.5f;
    // Between the leader's circle and the nearest island's water.
    private const float Clearance = 8f;
    private const int SmallestIsland = 140;
    private static readonly float[] RockSize = [3f, 2f, 5f];
    private static readonly object[] Barricade = [new { prefab = "planks", health = 20, position = new[] { -6f, 2f } }];

    public static string Json(int civilians)
    {
        int perBase = (civilians + Bases - 1) / Bases;
        var (columns, rows) = Grid(perBase);
        // Up to 140 a base the level is the one every earlier measurement played, so rows stay comparable.
        bool small = perBase <= SmallestIsland;
        float halfWidth = small ? SmallestHalfWidth : columns * Spacing * 0.5f + 2f;
        float front = small ? SmallestFront : -3f - rows * Spacing - 2f;
        // Far enough out that the islands keep clear of the circle and of each other round the ring.
        float baseRadius = small ? 56f : MathF.Max(PathRadius + Clearance - front + Moat, (halfWidth + Moat + 2f) * Bases / MathF.PI);
        float field = small ? 150f : 2f * (baseRadius + IslandBack + Moat + 6f);
        var bases = new List<object>();
        var water = new List<object>();
        int placed = 0;
        for (int b = 0; b < Bases; b++)
        {
            int count = civilians / Bases + (b < civilians % Bases ? 1 : 0);
            float angle = MathF.Tau * b / Bases;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Its local +z points away from the middle, so its civilians (at local -z) face the leader's circle.
            float yaw = MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI;
            var origin = outward * baseRadius;
            bases.Add(new
            {
                prefab = "truck",
                level = 1,
                position = Flat(origin),
                rotation = yaw,
                people = People(count, placed, columns),
                // Out of the horde's reach like the civilians: it carves the island's surface but is never attacked.
                obstacles = Barricade,
            });
            placed += count;
            water.AddRange(MoatAround(origin, yaw, halfWidth, front));
        }

        // Rocks on both edges of the horde's track, so the crowd keeps parting round them.
        var blocks = new List<object>();
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / 8f;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            float radius = PathRadius + (i % 2 == 0 ? -6f : 6f);
            // Turned so that the long side (local z) runs along the circle.
            blocks.Add(new { center = Flat(direction * radius), size = RockSize, rotation = -angle * 180f / MathF.PI });
        }

        var level = new
        {
            name = "Stress",
            ground = new[] { new { center = new[] { 0f, 0f }, size = new[] { field, field } } },
            blocks,
            water,
            playerStart = new[] { 0f, -PathRadius },
            bases,
        };
        return JsonSerializer.Serialize(level);
    }

    // Up to ten rows of up to fourteen while they fit the smallest island; past that, about half again as wide as deep.
    private static (int Columns, int Rows) Grid(int count)
    {
        int columns = count <= SmallestIsland ? Math.Max(1, (int)MathF.Ceiling(count / 10f)) : (int)MathF.Ceiling(MathF.Sqrt(count * 1.5f));
        return (columns, Math.Max(1, (count + columns - 1) / columns));
    }

    // Every look in turn, gunners and fighters among them, in rows behind the truck.
    private static List<object> People(int count, int first, int columns)
    {
        var people = new List<object>(count);
        for (int i = 0; i < count; i++)
        {
            float x = (i % columns - (columns - 1) * 0.5f) * Spacing;
            float z = -3f - i / columns * Spacing;
            people.Add(new { peopleIndex = (first + i) % 16, position = new[] { x, z } });
        }
        return people;
    }

    private static IEnumerable<object> MoatAround(Vector3 origin, float yaw, float halfWidth, float front)
    {
        float width = halfWidth * 2f + Moat * 2f;
        float depth = IslandBack - front;
        float middle = (IslandBack + front) * 0.5f;
        yield return Water(origin, yaw, new Vector3(0f, 0f, front - Moat * 0.5f), width, Moat);
        yield return Water(origin, yaw, new Vector3(0f, 0f, IslandBack + Moat * 0.5f), width, Moat);
        yield return Water(origin, yaw, new Vector3(-halfWidth - Moat * 0.5f, 0f, middle), Moat, depth);
        yield return Water(origin, yaw, new Vector3(halfWidth + Moat * 0.5f, 0f, middle), Moat, depth);
    }

    private static object Water(Vector3 origin, float yaw, Vector3 local, float sizeX, float sizeZ) => new
    {
        center = Flat(LevelFileReader.Place(origin, yaw, local)),
        size = new[] { sizeX, sizeZ },
        rotation = yaw,
    };

    private static float[] Flat(Vector3 point) => [point.X, point.Z];
}
