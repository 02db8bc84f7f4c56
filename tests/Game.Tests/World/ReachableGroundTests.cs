/*
 * Compares the ground civilians may use with the ground that can be walked to from the player's
 * start. SurfaceReach answers the second for a surface, a start and a set of areas. One test
 * builds the surface of each shipped level without running the game and looks for walkable cells
 * outside that reach. The other runs a small level and watches where a chased coward heads.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Every civilian can be caught: none stands, flees or wanders where the horde cannot get.</summary>
public class ReachableGroundTests
{
    /// <summary>
    /// Each area is one bit of the mask; all are set but the one for holes, so a pit's ground does
    /// not count as walkable.
    /// </summary>
    private const int HordeGround = ~(1 << PitPrefab.HoleArea);

    /// <summary>
    /// Numbers run from 1 to the count of level files, so the files must be numbered without a gap.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var rows = new TheoryData<int>();
        int count = Directory.GetFiles(LevelLibrary.DefaultFolder, "level-*.json").Length;
        for (int level = 1; level <= count; level++)
            rows.Add(level);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void No_walkable_ground_of_a_shipped_level_is_cut_off_from_the_start(int number)
    {
        var prefabs = new PrefabLibrary();
        var faults = new List<LevelFault>();
        // The number is padded to two digits, so level 3 is read from level-03.json.
        string text = File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, $"level-{number:00}.json"));
        var data = new LevelFileReader(prefabs.Visuals.Length, prefabs.Obstacles).Read(text, faults);
        Assert.NotNull(data);
        var surface = SurfacePreview.Build(new LevelTemplateBuilder(prefabs).Build("Level", data), new NavigationSettings());
        var reach = new SurfaceReach(surface, data.PlayerStart, HordeGround);

        var cutOff = new List<string>();
        // Hole cells fail IsWalkable under this mask, so a pit is not reported as cut off.
        for (int z = 0; z < surface.Depth; z++)
            for (int x = 0; x < surface.Width; x++)
                if (surface.IsWalkable(x, z, HordeGround) && !reach.Contains(surface.GetCellCenter(x, z)))
                    cutOff.Add(Format(surface.GetCellCenter(x, z)));

        // Only the first eight cells are listed, to keep the message short.
        Assert.True(cutOff.Count == 0, $"{cutOff.Count} walkable cells no walk from the start gets to: "
            + string.Join(", ", cutOff.Take(8)));
    }

    // A walled nook east of the middle that no walk gets into, and a pit west of it beside a base's coward.
    private const string NookAndPit = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "blocks": [ { "center": [10.75, 0], "size": [0.5, 1, 3] }, { "center": [13.25, 0], "size": [0.5, 1, 3] },
                      { "center": [12, 1.25], "size": [3, 1, 0.5] }, { "center": [12, -1.25], "size": [3, 1, 0.5] } ],
          "playerStart": [0, -28],
          "wanderingPeople": ["Coward"],
          "bases": [ { "prefab": "truck", "level": 1, "position": [-12, 20],
                       "people": [ { "peopleIndex": 0, "position": [0, -10] } ] } ],
          "pits": [ { "position": [-12, 11.5], "size": [2.5, 2.5] } ]
        }
        """;

    [Theory]
    [InlineData(false, 7f, 0f, 3f, 0f)]      // a free coward, five units a step towards the nook
    [InlineData(true, -12f, 10f, -12f, 7f)]  // a base's coward, one unit a step towards the pit
    public void A_coward_flees_only_to_ground_the_horde_can_get_to(bool ofBase, float x, float z, float leaderX, float leaderZ)
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, NookAndPit);
        run.BootToMenu().StartPlay();
        var level = Level.scr!;
        var coward = ofBase ? level.bases[0].peoples[0]
            : level.SceneObject.GetComponentsInChildren<PeopleController>().Single(c => c.Base is null);
        // Each coward has the leader on one side and a trap on the other. From x = 7, five units
        // away from the leader end at x = 12, the middle of the walled nook; from z = 10, one unit
        // ends at z = 11, inside the pit that spans 10.25 to 12.75.
        coward.tr!.Position = new Vector3(x, 0f, z);
        Player.scr!.tr!.Position = new Vector3(leaderX, 0f, leaderZ);
        // Reach is measured from the level's start, not from where the leader has just been put.
        var reach = new SurfaceReach(run.Runtime.Navigation.Surface, level.playerStart!.Position, HordeGround);

        // The destination is checked after every frame, as a bad choice could be replaced before
        // the last one.
        for (int frame = 0; frame < 30; frame++)
        {
            run.StepFrames(1);
            Assert.True(reach.Contains(coward.agent!.Destination), $"frame {frame}: flees to {coward.agent.Destination}");
        }
        Assert.True(reach.Contains(coward.tr.Position), $"stands at {coward.tr.Position}");
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on any machine, so the comma only parts x from
    /// z.
    /// </summary>
    private static string Format(Vector3 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##}, {point.Z:0.##})");
}
