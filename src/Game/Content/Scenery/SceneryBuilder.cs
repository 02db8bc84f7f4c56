using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Puts a level's surroundings and ground dressing into its template as static mesh batches, one per square of
/// the map so the renderer can leave out what the camera does not see, and tells the level how far they reach.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>Side of the squares the pieces are grouped in: small, as the renderer culls a whole square at once.</summary>
    private const float CellSize = 18f;

    /// <param name="density">The share of the small standing pieces (trees, cars, benches and the like) that is built;
    /// a weak machine asks for fewer. The buildings, the ground and its strips always are.</param>
    public static void Build(SceneObject root, Level level, string levelName, LevelData data, float density = 1f)
    {
        int seed = SeedOf(levelName, data.Scenery.Seed);
        var spots = SceneryLayout.Plan(data, seed);
        spots.AddRange(GroundDressing.Plan(data, seed));
        if (density < 1f)
            spots = Thinned(spots, density);
        var ground = new GroundShape(data.Ground).Bounds;
        level.groundBounds = ground;
        level.sceneryBounds = SceneryLayout.BoundsOf(ground);

        var surroundings = root.CreateChild("Surroundings");
        // Drawn front to back, near enough: what stands first, then the flat things from the top down and the long
        // strips and the lawn last of all, so the depth test spares the shading of everything they cover. The strips
        // go in squares of their own, or they would stretch a square's bounds over half the map.
        var cells = spots
            .GroupBy(s => s.Kind == SceneryKind.Lawn ? (int.MaxValue, 1)
                : MathF.Max(s.Size.X, s.Size.Z) > CellSize ? (int.MaxValue, 0) : CellOf(s.Position))
            .OrderBy(g => g.Key);
        foreach (var cell in cells)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"Cell {cell.Key.Item1} {cell.Key.Item2}");
            var batch = surroundings.CreateChild(name).AddComponent<StaticMeshBatch>();
            var ordered = cell.OrderBy(s => s.IsFlat).ThenByDescending(s => s.Position.Y + s.Size.Y);
            batch.Set = new StaticMeshSet(ordered.SelectMany(SceneryModels.Parts));
        }
    }

    // The same pieces go every time, spread over the whole map rather than from one end.
    private static List<ScenerySpot> Thinned(List<ScenerySpot> spots, float density)
    {
        var kept = new List<ScenerySpot>(spots.Count);
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            bool small = spot.Kind is SceneryKind.Tree or SceneryKind.Bush or SceneryKind.Car or SceneryKind.Lamp
                or SceneryKind.Bench or SceneryKind.Stall or SceneryKind.Bollard;
            uint hash = (uint)i * 2654435761u;
            if (!small || (hash >> 16) % 100 < density * 100f)
                kept.Add(spot);
        }
        return kept;
    }

    /// <summary>The layout's seed: the level's own name, reshuffled by the file's number.</summary>
    public static int SeedOf(string levelName, int reshuffle)
    {
        // A hash of our own: string hashes change from run to run.
        uint hash = 2166136261;
        foreach (char c in levelName)
            hash = (hash ^ c) * 16777619;
        return (int)(hash ^ (uint)reshuffle * 2654435761u);
    }

    private static (int, int) CellOf(Vector3 position) =>
        ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
}
