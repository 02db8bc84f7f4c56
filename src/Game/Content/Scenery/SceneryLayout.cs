using System.Numerics;
using Engine;

/// <summary>
/// Lays out the world around a level's ground from its shape alone: a border along the ground's outer edges,
/// bushes and trees in the corners the ground leaves empty, then rings outward (pavement, a road or path or rails,
/// more pavement with lamps and trees, a row of houses facing the level, a taller row behind) out to
/// <see cref="Reach"/>, over a lawn that runs on into the fog. The same level and seed always give the same layout,
/// from a random source of its own, so play never feels it: nothing here stands on the ground or blocks anyone.
/// </summary>
public static class SceneryLayout
{
    /// <summary>How far beyond the ground's outer rectangle the scenery reaches on every side.</summary>
    public const float Reach = LevelEdge.SceneryMargin;
    /// <summary>How far the lawn under everything reaches beyond that, into the fog.</summary>
    public const float LawnReach = 240f;

    private const float PavementWidth = 4f;
    private const float RingWidth = 8f;
    private const float FarPavementWidth = 3f;
    private const float FrontageDepth = 11f;
    private const float FillStep = 3.2f;

    /// <summary>Every piece of the surroundings of <paramref name="data"/>'s ground.</summary>
    public static List<ScenerySpot> Plan(LevelData data, int seed)
    {
        var shape = new GroundShape(data.Ground);
        var b = shape.Bounds;
        var style = SceneryStyle.Of(data.Scenery.Theme);
        var dice = new RandomSource(seed);
        var spots = new List<ScenerySpot>
        {
            new(SceneryKind.Lawn, b.Center with { Y = -0.07f }, new Vector3(b.Width + 2f * LawnReach, 0.04f,
                b.Depth + 2f * LawnReach), 0f, 0),
        };
        Border(shape, style, spots);
        FillCorners(shape, dice, spots);

        float at = 0f;
        foreach (var side in RingSide.Around(b, at, PavementWidth))
        {
            spots.Add(side.Strip(SceneryKind.Pavement, PavementWidth, -0.05f, 0.04f));
            if (style.Stalls)
                Row(side, 1.6f, dice, spots, _ => new Vector3(3.5f, 2.8f, 2.5f), 3f, 6f, SceneryKind.Stall, 0.6f);
        }
        at += PavementWidth;
        foreach (var side in RingSide.Around(b, at, RingWidth))
            Ring(side, style, dice, spots);
        at += RingWidth;
        foreach (var side in RingSide.Around(b, at, FarPavementWidth))
        {
            spots.Add(side.Strip(SceneryKind.Pavement, FarPavementWidth, -0.05f, 0.04f));
            Lamps(side, style, dice, spots);
        }
        at += FarPavementWidth;
        foreach (var side in RingSide.Around(b, at, FrontageDepth))
            Frontage(side, style, dice, spots);
        at += FrontageDepth + 2f;
        float backDepth = Reach - at;
        foreach (var side in RingSide.Around(b, at, backDepth))
            Backdrop(side, backDepth, style, dice, spots);

        foreach (var piece in data.Scenery.Pieces)
            spots.Add(new ScenerySpot(piece.Kind, piece.Position, ScenerySpot.SizeOf(piece.Kind), piece.Yaw,
                dice.Range(0, 4)));
        return spots;
    }

    /// <summary>What the camera may see without looking past the scenery.</summary>
    public static AreaBounds BoundsOf(AreaBounds ground) => ground.Grown(Reach);

    // A kerb, hedge, fence or a row of bollards just outside every edge of the ground that faces away from it.
    private static void Border(GroundShape shape, SceneryStyle style, List<ScenerySpot> spots)
    {
        foreach (var (edgeFrom, edgeTo, outward) in shape.OuterEdges())
        {
            float yaw = MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI;
            float thickness = style.Border == SceneryKind.Hedge ? 1f : 0.3f;
            // Each end reaches on round an outer corner, but not into the ground at an inner one.
            var direction = Vector3.Normalize(edgeTo - edgeFrom);
            var from = Reaching(shape, edgeFrom, -direction, outward, thickness);
            var to = Reaching(shape, edgeTo, direction, outward, thickness);
            var along = to - from;
            float length = along.Length();
            if (length < 0.1f)
                continue;
            var middle = (from + to) * 0.5f;
            switch (style.Border)
            {
                case SceneryKind.Hedge:
                    spots.Add(new(SceneryKind.Hedge, middle + outward * 0.55f, new Vector3(length, 1f, 1f), yaw, 0));
                    break;
                case SceneryKind.Fence:
                    spots.Add(new(SceneryKind.Kerb, middle + outward * 0.15f, new Vector3(length, 0.15f, 0.3f), yaw, 0));
                    spots.Add(new(SceneryKind.Fence, middle + outward * 0.45f, new Vector3(length, 1.1f, 0.1f), yaw, 0));
                    break;
                default:
                    spots.Add(new(SceneryKind.Kerb, middle + outward * 0.15f, new Vector3(length, 0.15f, 0.3f), yaw, 0));
                    if (style.Border == SceneryKind.Bollard)
                        for (float t = 1f; t < length; t += 3f)
                            spots.Add(new(SceneryKind.Bollard, from + along * (t / length) + outward * 0.7f,
                                new Vector3(0.35f, 0.8f, 0.35f), yaw, 0));
                    break;
            }
        }
    }

    private static Vector3 Reaching(GroundShape shape, Vector3 end, Vector3 onward, Vector3 outward, float thickness)
    {
        var reached = end + onward * (thickness + 0.1f);
        return shape.Near(reached + outward * (thickness * 0.5f), -0.02f) ? end : end + onward * (thickness + 0.1f);
    }

    // Ground made of several areas leaves gaps inside its outer rectangle; they are planted.
    private static void FillCorners(GroundShape shape, RandomSource dice, List<ScenerySpot> spots)
    {
        var b = shape.Bounds;
        for (float x = b.MinX + FillStep * 0.5f; x < b.MaxX; x += FillStep)
            for (float z = b.MinZ + FillStep * 0.5f; z < b.MaxZ; z += FillStep)
            {
                var at = new Vector3(x, 0f, z);
                if (shape.Near(at, 1.6f))
                    continue;
                bool roomy = !shape.Near(at, 3f);
                var kind = roomy && dice.Value < 0.5f ? SceneryKind.Tree : SceneryKind.Bush;
                var jitter = new Vector3(dice.Range(-0.6f, 0.6f), 0f, dice.Range(-0.6f, 0.6f));
                spots.Add(new(kind, at + jitter, ScenerySpot.SizeOf(kind) * dice.Range(0.8f, 1.2f), dice.Range(0f, 360f),
                    dice.Range(0, 4)));
            }
    }

    private static void Ring(RingSide side, SceneryStyle style, RandomSource dice, List<ScenerySpot> spots)
    {
        switch (style.Ring)
        {
            case SceneryKind.Rails:
                spots.Add(side.Strip(SceneryKind.Gravel, RingWidth, -0.05f, 0.03f));
                spots.Add(new(SceneryKind.Rails, side.Point(side.Length * 0.5f, RingWidth * 0.3f) with { Y = -0.02f },
                    new Vector3(side.Length, 0.15f, 1.5f), side.Yaw, 0));
                spots.Add(new(SceneryKind.Rails, side.Point(side.Length * 0.5f, RingWidth * 0.7f) with { Y = -0.02f },
                    new Vector3(side.Length, 0.15f, 1.5f), side.Yaw, 0));
                break;
            case SceneryKind.Gravel:
                spots.Add(side.Strip(SceneryKind.Gravel, RingWidth, -0.05f, 0.035f));
                for (float t = dice.Range(3f, 8f); t < side.Length - 2f; t += dice.Range(8f, 14f))
                    spots.Add(new(SceneryKind.Bench, side.Point(t, RingWidth - 0.6f), ScenerySpot.SizeOf(SceneryKind.Bench),
                        side.Yaw, 0));
                break;
            default:
                spots.Add(side.Strip(SceneryKind.Road, RingWidth, -0.05f, 0.03f));
                for (float t = 1f; t < side.Length - 1f; t += 4f)
                    spots.Add(new(SceneryKind.RoadLine, side.Point(t + 1f, RingWidth * 0.5f) with { Y = -0.02f },
                        new Vector3(2f, 0.01f, 0.2f), side.Yaw, 0));
                if (style.ParkedCars)
                    for (float t = dice.Range(2f, 8f); t < side.Length - 3f; t += dice.Range(5.5f, 14f))
                        spots.Add(new(SceneryKind.Car, side.Point(t, RingWidth - 1.4f), ScenerySpot.SizeOf(SceneryKind.Car),
                            side.Yaw + 90f, dice.Range(0, 5)));
                break;
        }
    }

    private static void Lamps(RingSide side, SceneryStyle style, RandomSource dice, List<ScenerySpot> spots)
    {
        for (float t = 4f; t < side.Length - 2f; t += 12f)
        {
            spots.Add(new(SceneryKind.Lamp, side.Point(t, 0.7f), ScenerySpot.SizeOf(SceneryKind.Lamp), side.Yaw, 0));
            if (dice.Value < style.TreeShare)
                spots.Add(new(SceneryKind.Tree, side.Point(t + 6f, 1.5f), ScenerySpot.SizeOf(SceneryKind.Tree)
                    * dice.Range(0.85f, 1.2f), dice.Range(0f, 360f), dice.Range(0, 4)));
        }
    }

    private static void Frontage(RingSide side, SceneryStyle style, RandomSource dice, List<ScenerySpot> spots)
    {
        if (style.Frontage == SceneryKind.Tree)
        {
            for (float t = 1.5f; t < side.Length - 1f; t += dice.Range(2.8f, 4.2f))
            {
                var kind = dice.Value < 0.25f ? SceneryKind.Bush : SceneryKind.Tree;
                spots.Add(new(kind, side.Point(t, dice.Range(1.5f, FrontageDepth - 1.5f)),
                    ScenerySpot.SizeOf(kind) * dice.Range(0.9f, 1.4f), dice.Range(0f, 360f), dice.Range(0, 4)));
            }
            return;
        }
        Row(side, 0f, dice, spots, d => Building(d, style.TowerShare, 7f, FrontageDepth, 4f, 8f), 0.8f, 2.2f,
            SceneryKind.House, 1f);
    }

    private static void Backdrop(RingSide side, float depth, SceneryStyle style, RandomSource dice, List<ScenerySpot> spots)
    {
        Row(side, 0f, dice, spots, d => Building(d, style.TowerShare + 0.25f, 9f, MathF.Min(16f, depth * 0.45f), 6f, 12f),
            1f, 3f, SceneryKind.House, 1f);
        // Trees fill in behind the tall row, out to the edge.
        float from = MathF.Min(16f, depth * 0.45f) + 3f;
        // Kept a crown's width inside the edge, whichever way it turns.
        for (float t = 4f; t < side.Length - 4f; t += dice.Range(6f, 9f))
            for (float o = from; o < depth - 4f; o += dice.Range(5f, 9f))
                spots.Add(new(SceneryKind.Tree, side.Point(t, o), ScenerySpot.SizeOf(SceneryKind.Tree) * dice.Range(1f, 1.6f),
                    dice.Range(0f, 360f), dice.Range(0, 4)));
    }

    private static Vector3 Building(RandomSource dice, float towerShare, float minDepth, float maxDepth, float low, float high)
    {
        bool tower = dice.Value < towerShare;
        float width = tower ? dice.Range(8f, 12f) : dice.Range(6f, 10f);
        float height = tower ? dice.Range(14f, 26f) : dice.Range(low, high);
        return new Vector3(width, height, dice.Range(minDepth, MathF.Max(minDepth, maxDepth)));
    }

    // Pieces side by side along a side, each as wide as its size says, with a gap between; one taller than wide
    // enough becomes a tower.
    private static void Row(RingSide side, float inset, RandomSource dice, List<ScenerySpot> spots,
        Func<RandomSource, Vector3> size, float minGap, float maxGap, SceneryKind kind, float share)
    {
        float t = dice.Range(0f, maxGap);
        while (true)
        {
            var s = size(dice);
            if (t + s.X > side.Length)
                break;
            if (dice.Value < share)
            {
                var actual = kind == SceneryKind.House && s.Y >= 14f ? SceneryKind.Tower : kind;
                spots.Add(new(actual, side.Point(t + s.X * 0.5f, inset + s.Z * 0.5f), s, side.Yaw, dice.Range(0, 4)));
            }
            t += s.X + dice.Range(minGap, maxGap);
        }
    }
}
