/*
 * Builds a small level from JSON text, through reader and template builder to a preview surface,
 * and checks the area marked on single cells where two pits share ground.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class PitSurfaceTests
{
    // Two pits overlapping over x = -2 to 2, the second's rim reaching over the first's hole out to x = -4.
    private const string Overlapping = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 30] } ],
          "playerStart": [0, -12],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 10], "people": [ { "peopleIndex": 0, "position": [0, -3] } ] } ],
          "pits": [ { "position": [-4, 0], "size": [12, 4] }, { "position": [4, 0], "size": [12, 4] } ]
        }
        """;

    /// <summary>
    /// The holes span x = -10 to 2 and -2 to 10. So -3 lies in the first hole and the second rim, 0
    /// in both holes, and -11 in the first rim alone, which shows that rims are still marked where
    /// no hole claims the cell.
    /// </summary>
    [Theory]
    [InlineData(-3f, PitPrefab.HoleArea)]
    [InlineData(0f, PitPrefab.HoleArea)]
    [InlineData(-11f, PitPrefab.RimArea)]
    public void Where_pits_overlap_the_surface_marks_hole_not_rim(float x, int area)
    {
        var prefabs = new PrefabLibrary();
        var faults = new List<LevelFault>();
        var data = new LevelFileReader(prefabs.Visuals.Length, prefabs.Obstacles).Read(Overlapping, faults)!;
        var surface = SurfacePreview.Build(new LevelTemplateBuilder(prefabs).Build("Level 1", data), new NavigationSettings());

        Assert.True(surface.TryGetCell(new Vector3(x, 0f, 0.1f), out int cx, out int cz));
        Assert.Equal(area, surface.GetArea(cx, cz));
    }
}
