/*
 * Turns a level's ground areas into a list of thin flat pieces, which SceneryBuilder appends to
 * the surroundings and batches into meshes. Plan first collects rectangles to stay out of, then
 * handles each area in turn, passing its helpers one function that maps area coordinates to the
 * world and another that tests a point against those rectangles. The helpers append to one shared
 * list. Random choices come from a single seeded source, so adding, dropping or reordering a draw
 * changes everything drawn after it.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Variation painted on the walkable ground: a paved or gravel path down the middle of each area (and across it on
/// squares), zebra stripes where a path meets the border, grass patches, and paving squares on a plaza. All of it
/// lies flat a hair above the ground, and none of it under bases, pits, water or blocks, whose own floors lie there.
/// </summary>
public static class GroundDressing
{
    public const float PathWidth = 3f;
    private const float TileLength = 2f;
    private const float SquareStep = 4f;
    /// <summary>
    /// Half the side of the square kept free around a base, so 6.5 reserves 13 by 13.
    /// </summary>
    private const float BaseClearance = 6.5f;

    public static List<ScenerySpot> Plan(LevelData data, int seed)
    {
        var style = SceneryStyle.Of(data.Scenery.Theme);
        // SceneryLayout.Plan is given the same seed; the XOR starts this source from a different
        // one.
        var dice = new RandomSource(seed ^ 0x5eed);
        var keepOut = KeepOuts(data);
        bool Clear(Vector3 point, float margin) => !keepOut.Any(k => k.Covers(point, margin));

        var spots = new List<ScenerySpot>();
        foreach (var area in data.Ground)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, area.Yaw * MathF.PI / 180f);
            Vector3 At(float x, float z) => area.Center + Vector3.Transform(new Vector3(x, 0f, z), turn);
            bool longAlongZ = area.Size.Y >= area.Size.X;
            float length = longAlongZ ? area.Size.Y : area.Size.X;
            float across = longAlongZ ? area.Size.X : area.Size.Y;
            // A tile's length lies on its own X axis, so a path running along the area's Z needs a
            // quarter turn more.
            float pathYaw = area.Yaw + (longAlongZ ? 90f : 0f);

            if (style.PavedSquares)
                Squares(area, At, Clear, spots);
            Path(length, pathYaw, t => longAlongZ ? At(0f, t) : At(t, 0f), style.Path, Clear, spots);
            // With paved squares the test stops before drawing from the dice; otherwise one number
            // is used up here whether or not the path is laid.
            if (style.PavedSquares || dice.Value < 0.5f)
                Path(across, pathYaw + 90f, t => longAlongZ ? At(t, 0f) : At(0f, t), style.Path, Clear, spots);
            if (style.Path == SceneryKind.Paving)
                foreach (float end in new[] { -1f, 1f })
                    Crossing(t => longAlongZ ? At(0f, t) : At(t, 0f), end * (length * 0.5f - 2f), pathYaw, Clear, spots);
            if (style.GrassPatches)
                Patches(area, At, dice, Clear, spots);
        }
        return spots;
    }

    /// <summary>
    /// These spots serve only as rectangles for the cover test and never reach the returned list,
    /// so their kind is a filler. Added sizes are split over both sides: 1.2 on a pit leaves 0.6 at
    /// each edge.
    /// </summary>
    private static List<ScenerySpot> KeepOuts(LevelData data)
    {
        var keep = new List<ScenerySpot>();
        foreach (var b in data.Bases)
            keep.Add(new(SceneryKind.Lawn, b.Position, new Vector3(2f * BaseClearance, 0f, 2f * BaseClearance), b.Yaw, 0));
        foreach (var pit in data.Pits)
            keep.Add(new(SceneryKind.Lawn, pit.Position, new Vector3(pit.Size.X + 1.2f, 0f, pit.Size.Y + 1.2f), pit.Yaw, 0));
        foreach (var water in data.Water)
            keep.Add(new(SceneryKind.Lawn, water.Center, new Vector3(water.Size.X + 0.4f, 0f, water.Size.Y + 0.4f), water.Yaw, 0));
        foreach (var block in data.Blocks)
            keep.Add(new(SceneryKind.Lawn, block.Center, block.Size + new Vector3(0.4f), block.Yaw, 0));
        return keep;
    }

    // Tiles along a line through the middle of an area, one tile left out wherever something else lies.
    private static void Path(float length, float yaw, Func<float, Vector3> along, SceneryKind kind,
        Func<Vector3, float, bool> clear, List<ScenerySpot> spots)
    {
        // Only whole tiles are laid, centred: length 11 gives 5 tiles with centres at -4, -2, 0, 2
        // and 4, leaving 0.5 bare at each end.
        int tiles = (int)(length / TileLength);
        float first = -tiles * TileLength * 0.5f + TileLength * 0.5f;
        for (int i = 0; i < tiles; i++)
        {
            var at = along(first + i * TileLength);
            if (clear(at, PathWidth * 0.5f))
                spots.Add(new(kind, at with { Y = 0.006f }, new Vector3(TileLength - 0.12f, 0.01f, PathWidth), yaw, i & 1));
        }
    }

    private static void Crossing(Func<float, Vector3> along, float at, float pathYaw, Func<Vector3, float, bool> clear,
        List<ScenerySpot> spots)
    {
        var middle = along(at);
        // Tested once for all three stripes, so a crossing is laid whole or not at all.
        if (!clear(middle, PathWidth))
            return;
        for (int i = -1; i <= 1; i++)
            spots.Add(new(SceneryKind.RoadLine, along(at + i * 0.9f) with { Y = 0.012f }, new Vector3(0.45f, 0.01f, PathWidth - 0.4f),
                pathYaw, 0));
    }

    private static void Squares(LevelData.Area area, Func<float, float, Vector3> at, Func<Vector3, float, bool> clear,
        List<ScenerySpot> spots)
    {
        int nx = (int)(area.Size.X / SquareStep), nz = (int)(area.Size.Y / SquareStep);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                // Skipping odd sums leaves a checkerboard: a 12 by 12 area has 3 by 3 cells, of
                // which 5 are candidates.
                if (((i + j) & 1) == 1)
                    continue;
                var p = at((i - (nx - 1) * 0.5f) * SquareStep, (j - (nz - 1) * 0.5f) * SquareStep);
                if (clear(p, SquareStep * 0.5f))
                    spots.Add(new(SceneryKind.Paving, p with { Y = 0.001f }, new Vector3(SquareStep - 0.2f, 0.01f,
                        SquareStep - 0.2f), area.Yaw, 2));
            }
    }

    private static void Patches(LevelData.Area area, Func<float, float, Vector3> at, RandomSource dice,
        Func<Vector3, float, bool> clear, List<ScenerySpot> spots)
    {
        // The number of tries, not of patches: 20 by 18 gives 4, and a rejected spot is not tried
        // again.
        int count = (int)(area.Size.X * area.Size.Y / 90f);
        var placed = new List<ScenerySpot>();
        for (int i = 0; i < count; i++)
        {
            float size = dice.Range(2.5f, 6f);
            // Taking the size off the range keeps the centre half a patch from the edges while the
            // area is wider than the patch: width 20 and size 4 give -8 to 8.
            var p = at(dice.Range(-0.5f, 0.5f) * (area.Size.X - size), dice.Range(-0.5f, 0.5f) * (area.Size.Y - size));
            // Two patches at one height would flicker where they overlap.
            if (clear(p, size * 0.5f) && !placed.Any(o => Vector3.Distance(o.Position, p) < (o.Size.X + size) * 0.5f))
                placed.Add(new(SceneryKind.GrassPatch, p with { Y = 0.003f }, new Vector3(size, 0.01f, size * dice.Range(0.6f, 1f)),
                    dice.Range(0f, 180f), dice.Range(0, 2)));
        }
        spots.AddRange(placed);
    }
}
