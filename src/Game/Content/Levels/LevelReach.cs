using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Whether a built level can be won at all: the leader must start on walkable ground, off every pit, with nobody
/// standing on the start, and every civilian of the bases and the tutorial must be within reach of the start over the
/// ground. Barricades, doors and every other obstacle count as broken, as the horde breaks them; water, pits, blocks
/// and walls count as walls.
/// </summary>
internal static class LevelReach
{
    // A zombie turns a civilian it touches; a civilian a step away from the last open cell is still within reach.
    private const float TouchDistance = 1f;
    private const int Walkable = ~(1 << PitPrefab.HoleArea);

    /// <summary>How far from the start everyone stands: the leader turns a civilian he touches even while the menu
    /// still shows, and one a couple of steps off is out of his reach until play begins.</summary>
    public const float StartClearance = 2f;

    public static void Check(SceneObject template, LevelData data, List<LevelFault> faults)
    {
        CheckStartClear(data, faults);
        var surface = SurfacePreview.Build(template, new NavigationSettings());
        var open = OpenCells(surface, data.Pits);
        if (!surface.TryGetCell(data.PlayerStart, out int startX, out int startZ) || !open[startZ * surface.Width + startX])
        {
            faults.Add(new LevelFault("playerStart", $"{Format(data.PlayerStart)} is not on walkable ground: it lies in "
                + "a block, in water, on a pit, or on ground too narrow to walk"));
            return;
        }
        var reached = Flood(surface, open, startX, startZ);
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

    private static void CheckStartClear(LevelData data, List<LevelFault> faults)
    {
        var start = data.PlayerStart;
        void Check(string place, Vector3 point)
        {
            float apart = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(start.X, start.Z));
            if (apart < StartClearance)
                faults.Add(new LevelFault(place, $"{Format(point)} is {Number(apart)} from the start {Format(start)}; "
                    + $"nobody may stand within {Number(StartClearance)} of it, or the leader turns them before play begins"));
        }

        for (int i = 0; i < data.Bases.Count; i++)
        {
            var b = data.Bases[i];
            for (int j = 0; j < b.ListedPeople; j++)
                Check($"bases[{i}].people[{j}].position", LevelFileReader.Place(b.Position, b.Yaw, b.People[j].Position));
            for (int j = 0; j < b.Crowds.Count; j++)
            {
                float apart = DistanceToCrowd(b, b.Crowds[j], start);
                if (apart < StartClearance)
                    faults.Add(new LevelFault($"bases[{i}].crowds[{j}]", $"reaches to {Number(apart)} from the start "
                        + $"{Format(start)}; nobody may stand within {Number(StartClearance)} of it, or the leader "
                        + "turns them before play begins"));
            }
        }
        if (data.Tutorial is { } tutorial)
        {
            Check("tutorial.first.position", tutorial.First.Position);
            for (int i = 0; i < tutorial.People.Count; i++)
                Check($"tutorial.people[{i}].position", tutorial.People[i].Position);
        }
    }

    // From the point to the nearest of the crowd's rectangle, in the crowd's own frame; 0 inside it.
    private static float DistanceToCrowd(LevelData.Base b, LevelData.Crowd crowd, Vector3 point)
    {
        var inBase = Vector3.Transform(point - b.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -b.Yaw * MathF.PI / 180f));
        var local = Vector3.Transform(inBase - crowd.Center,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -crowd.Yaw * MathF.PI / 180f));
        var outside = Vector2.Max(new Vector2(MathF.Abs(local.X), MathF.Abs(local.Z)) - crowd.Size * 0.5f, Vector2.Zero);
        return outside.Length();
    }

    // Walkable cells off every pit, the pits taken together from the level's own data: a cell that any pit covers,
    // even in part, is a pit's, so pits that overlap or touch leave no seam between them, and no gap thinner than a
    // cell opens a way.
    private static bool[] OpenCells(NavigationSurface surface, IReadOnlyList<LevelData.Pit> pits)
    {
        int width = surface.Width, depth = surface.Depth;
        var open = new bool[width * depth];
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
                open[z * width + x] = surface.IsWalkable(x, z, Walkable);
        float graze = surface.CellSize * 0.5f;
        foreach (var pit in pits)
        {
            var cover = new LevelData.Area(pit.Position, pit.Size + new Vector2(2f * graze), pit.Yaw);
            float reach = cover.Size.Length() * 0.5f;
            int x0 = Math.Max(0, Cell(pit.Position.X - reach, surface.OriginX));
            int x1 = Math.Min(width - 1, Cell(pit.Position.X + reach, surface.OriginX));
            int z0 = Math.Max(0, Cell(pit.Position.Z - reach, surface.OriginZ));
            int z1 = Math.Min(depth - 1, Cell(pit.Position.Z + reach, surface.OriginZ));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    if (open[z * width + x] && LevelFileReader.Contains(cover, surface.GetCellCenter(x, z) with { Y = 0f }))
                        open[z * width + x] = false;
        }
        return open;

        int Cell(float at, float origin) => (int)MathF.Floor((at - origin) / surface.CellSize);
    }

    // Every cell a walk from the start can get to, four ways as the agents' search goes.
    private static bool[] Flood(NavigationSurface surface, bool[] open, int startX, int startZ)
    {
        int width = surface.Width, depth = surface.Depth;
        var reached = new bool[width * depth];
        var frontier = new Stack<int>();
        reached[startZ * width + startX] = true;
        frontier.Push(startZ * width + startX);
        while (frontier.Count > 0)
        {
            int cell = frontier.Pop();
            int x = cell % width, z = cell / width;
            Visit(x - 1, z);
            Visit(x + 1, z);
            Visit(x, z - 1);
            Visit(x, z + 1);
        }
        return reached;

        void Visit(int x, int z)
        {
            if (x < 0 || z < 0 || x >= width || z >= depth || reached[z * width + x] || !open[z * width + x])
                return;
            reached[z * width + x] = true;
            frontier.Push(z * width + x);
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

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Format(Vector3 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##}, {point.Z:0.##})");
}
