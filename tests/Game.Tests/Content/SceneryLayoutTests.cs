/*
 * Checks the planned scenery around a level and the dressing on its ground. Read turns level text,
 * either the small L or a shipped file, into LevelData; SceneryLayout.Plan and GroundDressing.Plan
 * turn that into spots, which are tested as plain geometry without a scene. The last test goes one
 * step further and builds a level template, to see that bounds, camera edge and meshes agree with
 * the plan. Figures such as 160 or the bounds of the L follow from its JSON, so they must change
 * with it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class SceneryLayoutTests
{
    // Two areas in an L: one edge of each is shared, and the corner they leave empty must be planted, not bordered.
    private const string LShaped = """
        {
          "ground": [ { "center": [0, 0], "size": [20, 40] }, { "center": [20, -10], "size": [20, 20] } ],
          "playerStart": [0, -10],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 10],
                       "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ],
          "pits": [ { "position": [20, -10], "size": [3, 3] } ],
          "water": [ { "center": [0, -2], "size": [6, 3] } ]
        }
        """;

    /// <summary>
    /// The kinds allowed on the ground itself; any other kind coming out of GroundDressing fails
    /// the test.
    /// </summary>
    private static readonly SceneryKind[] Dressing =
        [SceneryKind.Paving, SceneryKind.Gravel, SceneryKind.RoadLine, SceneryKind.GrassPatch];

    /// <summary>
    /// The L is run once per theme, while each shipped level runs once, as a town. Sorting the
    /// files keeps the order of the cases the same on each file system.
    /// </summary>
    public static TheoryData<string, SceneryTheme> Levels()
    {
        var data = new TheoryData<string, SceneryTheme>();
        foreach (var theme in Enum.GetValues<SceneryTheme>())
            data.Add("L-shaped", theme);
        foreach (var file in Directory.GetFiles(LevelLibrary.DefaultFolder, "level-*.json").Order())
            data.Add(Path.GetFileName(file), SceneryTheme.Town);
        return data;
    }

    /// <summary>
    /// Reads a level the way the game's reader does and stops the test on any fault, so the data is
    /// not null once that check has passed. The theme given here replaces the one in the text.
    /// </summary>
    private static LevelData Read(string name, SceneryTheme theme)
    {
        string text = name == "L-shaped" ? LShaped : File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, name));
        var prefabs = new PrefabLibrary();
        var faults = new List<LevelFault>();
        var data = new LevelFileReader(prefabs.Visuals.Length, prefabs.Obstacles).Read(text, faults);
        Assert.Empty(faults);
        return data! with { Scenery = data!.Scenery with { Theme = theme } };
    }

    // Points over a footprint, pulled in a little so a kerb that only touches the ground's edge does not count.
    private static IEnumerable<Vector3> Samples(ScenerySpot spot)
    {
        // Takes 0.02 off each side. The floor of zero keeps a piece thinner than 0.04 from getting
        // a negative size and turning inside out.
        var inner = spot with { Size = Vector3.Max(spot.Size - new Vector3(0.04f), Vector3.Zero) };
        yield return spot.Position;
        // The halfway points catch a piece whose centre and corners all miss the ground while its
        // middle parts lie across it.
        foreach (var corner in inner.Corners())
        {
            yield return corner;
            yield return (corner + spot.Position) * 0.5f;
        }
    }

    /// <summary>
    /// The loop at the end pairs each side of the ground with the yaw its houses must have. A
    /// positive dot product puts a spot on that side: with outward +X, a house whose X lies beyond
    /// the centre's must have a yaw of exactly 90. A tree counts at whatever yaw, as it has no
    /// front.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_of_the_surroundings_stands_on_the_ground_and_all_of_it_lies_within_its_bounds(string name,
        SceneryTheme theme)
    {
        var data = Read(name, theme);
        var ground = new GroundShape(data.Ground);
        var bounds = SceneryLayout.BoundsOf(ground.Bounds);

        var spots = SceneryLayout.Plan(data, seed: 7);

        // The lawn is left out because it runs under the ground on purpose.
        var onGround = spots.Where(s => s.Kind != SceneryKind.Lawn && Samples(s).Any(ground.Holds)).ToList();
        Assert.True(onGround.Count == 0, $"on the ground: {string.Join(", ", onGround.Take(5))}");
        // Growing the bounds by 0.01 absorbs rounding for pieces that end exactly on the edge.
        var outside = spots.Where(s => s.Kind != SceneryKind.Lawn && !s.Corners().All(bounds.Grown(0.01f).Contains)).ToList();
        Assert.True(outside.Count == 0, $"past the bounds: {string.Join(", ", outside.Take(5))}");
        // The lawn under it all reaches past the bounds, so no gap shows between the pieces.
        var lawn = Assert.Single(spots, s => s.Kind == SceneryKind.Lawn);
        // The "is var b" pattern matches whatever it is given and only names the grown bounds, so
        // the empty branch is not taken. Two opposite corners are enough for a lawn that lies
        // square to the axes.
        Assert.All(bounds.Grown(1f) is var b ? new[] { new Vector3(b.MinX, 0f, b.MinZ), new Vector3(b.MaxX, 0f, b.MaxZ) } : [],
            corner => Assert.True(lawn.Covers(corner)));
        // Houses on every side, facing in.
        foreach (var (outward, yaw) in new[] { (Vector3.UnitZ, 0f), (-Vector3.UnitZ, 180f), (Vector3.UnitX, 90f), (-Vector3.UnitX, -90f) })
            Assert.Contains(spots, s => s.Kind is SceneryKind.House or SceneryKind.Tower or SceneryKind.Tree
                && Vector3.Dot(s.Position - ground.Bounds.Center, outward) > 0f && (s.Kind == SceneryKind.Tree || s.Yaw == yaw));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ground_is_dressed_only_on_itself_and_never_over_a_base_a_pit_or_water(string name, SceneryTheme theme)
    {
        var data = Read(name, theme);
        var ground = new GroundShape(data.Ground);

        var spots = GroundDressing.Plan(data, seed: 7);

        Assert.NotEmpty(spots);
        Assert.All(spots, s => Assert.Contains(s.Kind, Dressing));
        // Only the centre has to be on the ground here; the edge of a patch is not tested.
        Assert.All(spots, s => Assert.True(ground.Holds(s.Position), $"{s} is off the ground"));
        foreach (var spot in spots)
        {
            Assert.DoesNotContain(data.Bases, b => spot.Covers(b.Position, 1f));
            // For the 3 by 3 pit of the L, 1.5 is the distance from its centre to a side. Sampling
            // the spot finds a large patch that reaches the pit although its own centre is far
            // off.
            Assert.DoesNotContain(data.Pits, p => Samples(spot).Any(q => Vector3.Distance(q, p.Position) < 1.5f));
            Assert.DoesNotContain(data.Water, w => spot.Covers(w.Center));
        }
    }

    [Fact]
    public void The_border_runs_along_the_outer_edges_only_and_the_empty_corner_is_planted()
    {
        var data = Read("L-shaped", SceneryTheme.Town);

        var spots = SceneryLayout.Plan(data, seed: 3);

        // The 160 is 40 up the left side, 40 along the bottom, 20 up the right, and three
        // stretches of 20 round the notch. A kerb along the shared edge would add 20 and overshoot
        // the upper limit of 166.
        var kerbs = spots.Where(s => s.Kind == SceneryKind.Kerb).ToList();
        // The outline of the L is 160 long, and each stretch reaches on a little round the corners; the 20 the areas
        // share gets no kerb.
        Assert.InRange(kerbs.Sum(k => k.Size.X), 160f, 166f);
        // The shared edge lies at x 10 from z -20 to 0. The notch has a real border at the same x
        // but above z 0, hence the second condition.
        Assert.DoesNotContain(kerbs, k => MathF.Abs(k.Position.X - 10f) < 0.5f && k.Position.Z < 0f);
        // The empty quarter of the outer rectangle (x 10 to 30, z 0 to 20) is planted.
        Assert.Contains(spots, s => s.Kind is SceneryKind.Tree or SceneryKind.Bush
            && s.Position.X > 13f && s.Position.Z > 3f && s.Position.Z < 20f);
    }

    [Fact]
    public void A_level_lays_out_the_same_every_time_and_its_seed_reshuffles_it()
    {
        var data = Read("L-shaped", SceneryTheme.Town);
        int seed = SceneryBuilder.SeedOf("Level 3", 0);

        // Two separate calls are compared spot by spot, so the plan may depend on nothing but its
        // data and seed, such as random state left over from an earlier call.
        Assert.Equal(SceneryLayout.Plan(data, seed), SceneryLayout.Plan(data, seed));
        Assert.NotEqual(SceneryLayout.Plan(data, seed), SceneryLayout.Plan(data, SceneryBuilder.SeedOf("Level 3", 1)));
        // A hash of our own: the runtime's string hash would change the town from one run to the next.
        Assert.Equal(SeedOfLevel3, seed);
    }

    /// <summary>
    /// Pins what SeedOf returns for "Level 3" and 0. A change to the hash fails here, and it would
    /// also give levels a different layout.
    /// </summary>
    private const int SeedOfLevel3 = -430843076;

    [Fact]
    public void The_level_knows_how_far_its_scenery_reaches_and_the_scenery_takes_part_in_nothing_but_drawing()
    {
        var prefabs = new PrefabLibrary();
        var data = Read("L-shaped", SceneryTheme.Park);

        var template = new LevelTemplateBuilder(prefabs).Build("Level 1", data);

        var level = template.GetComponent<Level>()!;
        // The smallest rectangle round both areas: x from -10 to 30 and z from -20 to 20, with the
        // empty corner included. The scenery reaches 60 further on each side, so -10 becomes -70
        // and 30 becomes 90.
        Assert.Equal(new AreaBounds(-10f, -20f, 30f, 20f), level.groundBounds);
        Assert.Equal(new AreaBounds(-70f, -80f, 90f, 80f), level.sceneryBounds);
        // The camera's edge is the scenery's: a pulled-back view never looks past the town.
        var edge = level.edge!.Value;
        // The edge is two-dimensional, and its Y holds the world's Z.
        Assert.Equal((level.sceneryBounds.MinX, level.sceneryBounds.MinZ, level.sceneryBounds.MaxX, level.sceneryBounds.MaxZ),
            (edge.Min.X, edge.Min.Y, edge.Max.X, edge.Max.Y));
        var surroundings = template.Transform.Find("Surroundings")!.SceneObject;
        // Each object has a Transform, so those are skipped. What is left must be mesh batches; a
        // collider or a script anywhere below, even on an inactive object, would fail the check.
        var components = surroundings.GetComponentsInChildren<Component>(includeInactive: true)
            .Where(c => c is not Transform).ToList();
        Assert.NotEmpty(components);
        Assert.All(components, c => Assert.IsType<StaticMeshBatch>(c));
        Assert.All(components, c => Assert.True(((StaticMeshBatch)c).Set!.Count > 0));
    }
}
