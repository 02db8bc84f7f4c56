using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Whether a built level can be won at all: the leader must start on walkable ground, off every pit, and every
/// civilian of the bases and the tutorial must be within reach of the start over the ground. Barricades, doors and
/// every other obstacle count as broken, as the horde breaks them; water, pits, blocks and walls count as walls.
/// </summary>
internal static class LevelReach
{
    // A zombie turns a civilian it touches; a civilian a step away from the last open cell is still within reach.
    private const float TouchDistance = 1f;
    private const int Walkable = ~(1 << PitPrefab.HoleArea);

    public static void Check(SceneObject template, LevelData data, List<LevelFault> faults)
    {
        var surface = SurfacePreview.Build(template, new NavigationSettings());
        if (!surface.TryGetCell(data.PlayerStart, out int startX, out int startZ)
            || !surface.IsWalkable(startX, startZ, Walkable))
        {
            faults.Add(new LevelFault("playerStart", $"{Format(data.PlayerStart)} is not on walkable ground: it lies in "
                + "a block, in water, on a pit, or on ground too narrow to walk"));
            return;
        }
        var reached = Flood(surface, startX, startZ);
        for (int i = 0; i < data.Bases.Count; i++)
        {
            var b = data.Bases[i];
            int cut = b.People.Count(p => !Touchable(surface, reached, LevelFileReader.Place(b.Position, b.Yaw, p.Position)));
            if (cut > 0)
                faults.Add(new LevelFault($"bases[{i}]", $"{cut} of its {b.People.Count} civilians cannot be reached "
                    + "from the start: water, pits, blocks or walls close them off, so the level can never be won"));
        }
        if (data.Tutorial is { } tutorial)
        {
            int cut = tutorial.People.Append(tutorial.First).Count(p => !Touchable(surface, reached, p.Position));
            if (cut > 0)
                faults.Add(new LevelFault("tutorial", $"{cut} of its civilians cannot be reached from the start"));
        }
    }

    // Every cell a walk from the start can get to, four ways as the agents' search goes.
    private static bool[] Flood(NavigationSurface surface, int startX, int startZ)
    {
        int width = surface.Width, depth = surface.Depth;
        var reached = new bool[width * depth];
        var open = new Stack<int>();
        reached[startZ * width + startX] = true;
        open.Push(startZ * width + startX);
        while (open.Count > 0)
        {
            int cell = open.Pop();
            int x = cell % width, z = cell / width;
            Visit(x - 1, z);
            Visit(x + 1, z);
            Visit(x, z - 1);
            Visit(x, z + 1);
        }
        return reached;

        void Visit(int x, int z)
        {
            if (x < 0 || z < 0 || x >= width || z >= depth || reached[z * width + x] || !surface.IsWalkable(x, z, Walkable))
                return;
            reached[z * width + x] = true;
            open.Push(z * width + x);
        }
    }

    private static bool Touchable(NavigationSurface surface, bool[] reached, Vector3 point)
    {
        int span = (int)MathF.Ceiling(TouchDistance / surface.CellSize);
        surface.TryGetCell(point, out int cx, out int cz);
        if (cx < 0)
            return false;
        for (int z = Math.Max(0, cz - span); z <= Math.Min(surface.Depth - 1, cz + span); z++)
            for (int x = Math.Max(0, cx - span); x <= Math.Min(surface.Width - 1, cx + span); x++)
                if (reached[z * surface.Width + x])
                    return true;
        return false;
    }

    private static string Format(Vector3 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##}, {point.Z:0.##})");
}
