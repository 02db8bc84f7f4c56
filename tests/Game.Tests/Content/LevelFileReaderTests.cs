/*
 * Checks which level files are accepted, what a refusal says, and how a level library treats
 * refused files. Most tests parse the Valid fixture into a JSON tree, change it, turn it back into
 * text and pass it on. Read runs the reader alone and returns its faults; tests of winnability,
 * logging and tutorial levels go through LevelLibrary and look in a captured log. The TheoryData
 * tables pair each change with the place and the problem that must be named. Valid has to stay
 * free of faults, as the tables rely on their change being the sole cause.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests;

public class LevelFileReaderTests
{
    /// <summary>A small level that reads cleanly; each broken case spoils one thing in it.</summary>
    private const string Valid = """
        {
          "name": "Fixture",
          "ground": [ { "center": [0, 0], "size": [30, 30] } ],
          "playerStart": [0, -10],
          "wanderingPeople": ["Coward", "Brave"],
          "bases": [
            { "prefab": "building", "level": 1, "position": [-5, 5],
              "people": [ { "peopleIndex": 0, "position": [0, 0] } ] },
            { "prefab": "truck", "level": 2, "position": [6, 6], "rotation": 90,
              "people": [ { "peopleIndex": 11, "position": [0, -3] } ],
              "obstacles": [ { "prefab": "planks", "health": 10, "position": [0, -5] } ] }
          ],
          "pits": [ { "position": [8, -8], "size": [2, 2] } ],
          "pickups": [ { "prefab": "weapon", "weapon": "Katana", "position": [-2, -6] },
                       { "prefab": "health", "position": [2, -6] } ],
          "tutorial": {
            "first": { "peopleIndex": 2, "position": [0, -4] },
            "people": [ { "peopleIndex": 3, "position": [3, -3] } ],
            "base": 0
          }
        }
        """;

    /// <summary>
    /// One case of a table: Spoil changes a freshly parsed fixture in place, Place is the exact
    /// path the fault must carry, and Problem is a part of its text.
    /// </summary>
    public sealed record Broken(string Name, Action<JsonObject> Spoil, string Place, string Problem)
    {
        /// <summary>
        /// A record would print its members, delegate included; the name alone keeps the test's
        /// display readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns the live node, not a copy, so writing to it changes the level. In the fixture, 0 is
    /// the building at (-5, 5) and 1 the truck at (6, 6).
    /// </summary>
    private static JsonObject Base(JsonObject level, int i) => level["bases"]![i]!.AsObject();

    /// <summary>
    /// Positions inside a base are local, but faults quote world points. The civilian at local (0,
    /// -25) of the turned truck lands at (6 - 25, 6) = (-19, 6), beyond the ground's edge at -15.
    /// The crowd of 30 × 4 has a corner at (-5 - 15, 5 - 2) = (-20, 3). In the dense crowd, 40
    /// people share an area of 4, which gives each a square about 0.32 wide, less than the 0.7
    /// required.
    /// </summary>
    public static TheoryData<Broken> BrokenFiles =>
    [
        new("unknown base prefab", l => Base(l, 0)["prefab"] = "castle", "bases[0].prefab", "unknown prefab \"castle\""),
        new("unknown obstacle prefab", l => Base(l, 1)["obstacles"]![0]!["prefab"] = "moat",
            "bases[1].obstacles[0].prefab", "unknown obstacle \"moat\""),
        new("missing start", l => l.Remove("playerStart"), "playerStart", "missing"),
        new("missing base level", l => Base(l, 0).Remove("level"), "bases[0].level", "missing"),
        new("base level too high", l => Base(l, 1)["level"] = 6, "bases[1].level", "6 is outside 1 to 5"),
        new("base level zero", l => Base(l, 0)["level"] = 0, "bases[0].level", "0 is outside 1 to 5"),
        new("look out of range", l => Base(l, 1)["people"]![0]!["peopleIndex"] = 16,
            "bases[1].people[0].peopleIndex", "16 is outside 0 to 15"),
        new("base without civilians", l => Base(l, 0)["people"] = new JsonArray(), "bases[0].people",
            "at least one civilian"),
        new("tutorial without its parts", l => l["tutorial"] = new JsonObject(), "tutorial.first", "missing"),
        new("tutorial without extra civilians", l => l["tutorial"]!["people"] = new JsonArray(), "tutorial.people",
            "civilians to reveal"),
        new("tutorial base not among the bases", l => l["tutorial"]!["base"] = 2, "tutorial.base", "2 is outside 0 to 1"),
        new("misspelt field", l => Base(l, 0)["people"]![0]!.AsObject().Add("peopleIndx", 1),
            "bases[0].people[0].peopleIndx", "unknown field"),
        new("text for a number", l => Base(l, 0)["level"] = "one", "bases[0].level",
            "expected a whole number, found \"one\""),
        new("fraction for a whole number", l => Base(l, 0)["level"] = 1.5, "bases[0].level", "expected a whole number"),
        new("point with one number", l => Base(l, 0)["position"] = new JsonArray(1), "bases[0].position",
            "expected a [x, z] point"),
        new("flat ground", l => l["ground"]![0]!["size"] = new JsonArray(0, 10), "ground[0].size", "above 0"),
        new("no ground", l => l["ground"] = new JsonArray(), "ground", "at least one ground area"),
        new("no bases", l => l["bases"] = new JsonArray(), "bases", "at least one base"),
        new("unknown kind of wanderer", l => l["wanderingPeople"]![1] = "Hero", "wanderingPeople[1]",
            "expected one of Random, Coward, Brave"),
        new("planks without health", l => Base(l, 1)["obstacles"]![0]!.AsObject().Remove("health"),
            "bases[1].obstacles[0].health", "missing"),
        new("spikes with health", l => Base(l, 1)["obstacles"]![0]!["prefab"] = "spikes",
            "bases[1].obstacles[0].health", "no health"),
        new("unknown weapon", l => l["pickups"]![0]!["weapon"] = "Spoon", "pickups[0].weapon", "unknown weapon \"Spoon\""),
        new("start off the ground", l => l["playerStart"] = new JsonArray(40, 0), "playerStart",
            "(40, 0) lies on no ground area"),
        // The truck at (6, 6) is turned a quarter: its local −z points along world −x.
        new("civilian off the ground", l => Base(l, 1)["people"]![0]!["position"] = new JsonArray(0, -25),
            "bases[1].people[0].position", "(-19, 6) lies on no ground area"),
        new("unknown scenery theme", l => l["scenery"] = JsonNode.Parse("""{ "theme": "moon" }"""), "scenery.theme",
            "unknown theme \"moon\" (known: town, park, plaza, market, station)"),
        new("unknown scenery piece", l => l["scenery"] = JsonNode.Parse(
            """{ "pieces": [ { "prefab": "castle", "position": [40, 0] } ] }"""), "scenery.pieces[0].prefab",
            "unknown scenery piece \"castle\""),
        new("scenery on the ground", l => l["scenery"] = JsonNode.Parse(
            """{ "pieces": [ { "prefab": "house", "position": [3, 4] } ] }"""), "scenery.pieces[0].position",
            "(3, 4) lies on the ground; scenery stands off it"),
        // The ground ends at x = 15; a house is 8 wide.
        new("scenery reaching onto the ground", l => l["scenery"] = JsonNode.Parse(
            """{ "pieces": [ { "prefab": "house", "position": [18, 0] } ] }"""), "scenery.pieces[0].position",
            "(18, 0): a house there reaches onto the ground"),
        new("misspelt scenery field", l => l["scenery"] = JsonNode.Parse("""{ "them": "park" }"""), "scenery.them",
            "unknown field"),
        new("negative scenery seed", l => l["scenery"] = JsonNode.Parse("""{ "seed": -1 }"""), "scenery.seed",
            "-1 is outside 0 to 1000000"),
        new("unknown prop", l => l["props"] = JsonNode.Parse("""[ { "prefab": "crate", "position": [0, 0] } ]"""),
            "props[0].prefab", "unknown prop \"crate\""),
        new("prop without a position", l => l["props"] = JsonNode.Parse("""[ { "prefab": "barrel" } ]"""),
            "props[0].position", "missing"),
        new("door in a colour it has no button for", l => l["props"] = JsonNode.Parse(
                """[ { "prefab": "metal-door", "position": [0, 0], "color": "Purple" } ]"""),
            "props[0].color", "unknown colour \"Purple\""),
        new("barrel given a colour", l => l["props"] = JsonNode.Parse(
                """[ { "prefab": "barrel", "position": [0, 0], "color": "Green" } ]"""),
            "props[0].color", "no colour"),
        new("crowd too dense", l => Base(l, 0)["crowds"] = Crowds("""{ "center": [0, 0], "size": [2, 2], "count": 40 }"""),
            "bases[0].crowds[0].count", "40 civilians on 2 × 2 stand closer than 0.7 apart"),
        // The building at (-5, 5): the crowd's left end reaches x = -20, past the ground's -15.
        new("crowd reaching off the ground", l => Base(l, 0)["crowds"] = Crowds("""{ "center": [0, 0], "size": [30, 4], "count": 10 }"""),
            "bases[0].crowds[0]", "(-20, 3) lies on no ground area"),
        new("crowd of nobody", l => Base(l, 0)["crowds"] = Crowds("""{ "center": [0, 0], "size": [4, 4], "count": 0 }"""),
            "bases[0].crowds[0].count", "0 is outside 1 to 5000"),
        new("unknown kind of crowd", l => Base(l, 0)["crowds"] = Crowds(
                """{ "center": [0, 0], "size": [4, 4], "count": 4, "looks": "tourists" }"""),
            "bases[0].crowds[0].looks", "unknown kind of crowd \"tourists\""),
        new("base with an empty list of crowds only", l =>
            {
                // With the listed civilians gone, the crowds are the base's one source of people,
                // and the fault is placed on them instead of on "people".
                Base(l, 0).Remove("people");
                Base(l, 0)["crowds"] = new JsonArray();
            },
            "bases[0].crowds", "at least one civilian"),
        new("crowds stacked on one rectangle", l => Base(l, 0)["crowds"] = Many(10,
                _ => JsonNode.Parse("""{ "center": [0, 0], "size": [4, 4], "count": 4 }""")!),
            "bases[0].crowds[9]", "stands on the ground of bases[0].crowds[0]; crowds may not overlap"),
        // The first lies over (-1, 0) to (3, 4); the truck at (6, 6) is turned a quarter, so the second is a diamond
        // round (3.5, 4.5) that takes in that corner.
        new("crowds of two bases overlapping at a corner", l =>
            {
                // The building is not turned, so the centre is simply (-5 + 6, 5 - 3) = (1, 2).
                Base(l, 0)["crowds"] = Crowds("""{ "center": [6, -3], "size": [4, 4], "count": 4 }""");
                // A quarter turn takes local (x, z) to (z, -x), so the centre is (6 - 2.5, 6 -
                // 1.5) = (3.5, 4.5). The diamond reaches about 1.41 along each axis; the corner
                // (3, 4) is 0.5 + 0.5 = 1 away by that measure, so it lies inside. Neither crowd's
                // centre lies in the other, so a test of centres would miss this.
                Base(l, 1)["crowds"] = Crowds("""{ "center": [1.5, -2.5], "size": [2, 2], "count": 1, "rotation": 45 }""");
            },
            "bases[1].crowds[0]", "stands on the ground of bases[0].crowds[0]"),
        new("prop off the ground", l => l["props"] = JsonNode.Parse(
                """[ { "prefab": "metal-door", "position": [0, 0] }, { "prefab": "barrel", "position": [0, 20] } ]"""),
            "props[1].position", "(0, 20) lies on no ground area"),
    ];

    /// <summary>
    /// Calls item once per index and builds the whole array before it is assigned, so item may
    /// still read the list being replaced. It must return a new node each time: a JsonNode has one
    /// parent, and adding it to a second array throws. That is why callers clone or parse per item.
    /// </summary>
    private static JsonArray Many(int count, Func<int, JsonNode> item) =>
        new(Enumerable.Range(0, count).Select(item).ToArray<JsonNode?>());

    /// <summary>
    /// A point or a size as the files write it, a plain array of two numbers.
    /// </summary>
    private static JsonArray At(float x, float z) => new JsonArray(x, z);

    /// <summary>
    /// Adds the outer brackets, so the text may hold one crowd or several separated by commas.
    /// </summary>
    private static JsonArray Crowds(string crowds) => JsonNode.Parse("[" + crowds + "]")!.AsArray();

    /// <summary>
    /// The index is ignored; the parameter lets the method be passed to Many. All these civilians
    /// stand at the base's own position.
    /// </summary>
    private static JsonNode Civilian(int i) => JsonNode.Parse("""{ "peopleIndex": 0, "position": [0, 0] }""")!;

    /// <summary>One past each cap a level has: refused before any of it is built.</summary>
    public static TheoryData<Broken> OverCapFiles =>
    [
        new("too many wanderers", l => l["wanderingPeople"] = Many(LevelFileReader.MaxWanderers + 1, _ => "Coward"),
            "wanderingPeople", $"more than the {LevelFileReader.MaxWanderers}"),
        new("too many civilians in a base", l => Base(l, 0)["people"] = Many(LevelFileReader.MaxCivilians + 1, Civilian),
            "bases[0].people", $"more than the {LevelFileReader.MaxCivilians}"),
        new("too many civilians in all", l =>
            {
                // Half the cap in each base keeps both lists within their own limit, so the fault
                // has to come from a count across bases.
                Base(l, 0)["people"] = Many(LevelFileReader.MaxCivilians / 2, Civilian);
                Base(l, 1)["people"] = Many(LevelFileReader.MaxCivilians / 2, Civilian);
            },
            "bases", "civilians in all"),
        new("too many civilians in the crowds of two bases", l =>
            {
                // Each crowd keeps within the 1 to 5000 allowed for one count; together they hold
                // 5300. The wide second crowd also reaches off the ground, which the test
                // tolerates since it looks for one fault among those reported.
                Base(l, 0)["crowds"] = Crowds("""{ "center": [0, 0], "size": [20, 20], "count": 300 }""");
                Base(l, 1)["crowds"] = Crowds("""{ "center": [0, 0], "size": [100, 100], "count": 5000 }""");
            },
            "bases", "civilians in all"),
        new("too many bases", l => l["bases"] = Many(LevelFileReader.MaxBases + 1, _ => Base(l, 0).DeepClone()),
            "bases", $"more than the {LevelFileReader.MaxBases}"),
        new("too many obstacles in all", l =>
            {
                // The list holds exactly the maximum. The planks beside the truck make it one
                // more, so obstacles of bases must be counted along with those of the level.
                l["obstacles"] = Many(LevelFileReader.MaxObstacles, i => JsonNode.Parse("""{ "prefab": "spikes", "position": [0, 0] }""")!);
            },
            "obstacles", "obstacles in all"),
        new("too many pits", l => l["pits"] = Many(LevelFileReader.MaxPits + 1, _ => l["pits"]![0]!.DeepClone()),
            "pits", $"more than the {LevelFileReader.MaxPits}"),
        new("too many pickups", l => l["pickups"] = Many(LevelFileReader.MaxPickups + 1, _ => l["pickups"]![1]!.DeepClone()),
            "pickups", $"more than the {LevelFileReader.MaxPickups}"),
        new("too many barrels", l => l["props"] = Many(LevelFileReader.MaxProps + 1,
                _ => JsonNode.Parse("""{ "prefab": "barrel", "position": [0, 0] }""")!),
            "props", $"more than the {LevelFileReader.MaxProps}"),
        new("too many blocks", l => l["blocks"] = Many(LevelFileReader.MaxBlocks + 1,
                _ => JsonNode.Parse("""{ "center": [0, 0], "size": [1, 1, 1] }""")!),
            "blocks", $"more than the {LevelFileReader.MaxBlocks}"),
        new("start far out", l =>
            {
                // The ground moves along with the start, so the start still lies on it and is
                // refused for its distance alone.
                l["playerStart"] = At(1e7f, 1e7f);
                l["ground"]![0]!["center"] = At(1e7f, 1e7f);
            },
            "playerStart", "reaches past 5000"),
        new("ground too wide", l => l["ground"]![0]!["size"] = At(20000f, 30f), "ground[0].size", "reaches past 5000"),
    ];

    /// <summary>A list refused for its length is not read, and so not also refused as empty.</summary>
    public static TheoryData<Broken> ListsTooLong =>
    [
        new("ground", l => l["ground"] = Many(LevelFileReader.MaxGroundAreas + 1, _ => l["ground"]![0]!.DeepClone()),
            "ground", $"more than the {LevelFileReader.MaxGroundAreas}"),
        new("bases", l => l["bases"] = Many(LevelFileReader.MaxBases + 1, _ => Base(l, 0).DeepClone()),
            "bases", $"more than the {LevelFileReader.MaxBases}"),
        new("people of a base", l => Base(l, 0)["people"] = Many(LevelFileReader.MaxCivilians + 1, Civilian),
            "bases[0].people", $"more than the {LevelFileReader.MaxCivilians}"),
        new("crowds of a base", l =>
            {
                // Without listed civilians the base would look empty once its crowds go unread,
                // and that second fault must not appear.
                Base(l, 0).Remove("people");
                Base(l, 0)["crowds"] = Many(LevelFileReader.MaxCivilians + 1,
                    _ => JsonNode.Parse("""{ "center": [0, 0], "size": [1, 1], "count": 1 }""")!);
            },
            "bases[0].crowds", $"more than the {LevelFileReader.MaxCivilians}"),
        new("tutorial people", l => l["tutorial"]!["people"] = Many(LevelFileReader.MaxCivilians + 1, Civilian),
            "tutorial.people", $"more than the {LevelFileReader.MaxCivilians}"),
    ];

    /// <summary>
    /// Checks that depend on the refused list must stay silent too. With the ground unread, the
    /// start would seem to lie on no ground, and with the bases unread, the tutorial's base 0 would
    /// seem out of range. Assert.Single fails on any such follow-up fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListsTooLong))]
    public void A_list_too_long_brings_its_one_fault_alone(Broken broken)
    {
        // Parsed anew for each case, so one case's changes cannot reach another.
        var level = JsonNode.Parse(Valid)!.AsObject();
        broken.Spoil(level);

        var faults = Read(level.ToJsonString(), out var data);

        Assert.Null(data);
        var fault = Assert.Single(faults);
        Assert.Equal(broken.Place, fault.Place);
        Assert.Contains(broken.Problem, fault.Problem);
    }

    /// <summary>
    /// A block for the level's "blocks" list. Its size has three numbers with the height in the
    /// middle, fixed at 2 here, as walking depends on the x and z extent.
    /// </summary>
    private static JsonNode Box(float x, float z, float sizeX, float sizeZ) =>
        JsonNode.Parse($$"""{ "center": [{{x}}, {{z}}], "size": [{{sizeX}}, 2, {{sizeZ}}] }""")!;

    /// <summary>
    /// Pits give "position" where blocks and water give "center". The rotation is in degrees and
    /// turns the pit about that position.
    /// </summary>
    private static JsonNode Pit(float x, float z, float sizeX, float sizeZ, float rotation = 0f) =>
        JsonNode.Parse($$"""{ "position": [{{x}}, {{z}}], "size": [{{sizeX}}, {{sizeZ}}], "rotation": {{rotation}} }""")!;

    /// <summary>
    /// A flat rectangle without height, used for both water and ground. Values are the centre and
    /// full size, so Flat(0, 6, 1.5, 13) covers z from -0.5 to 12.5.
    /// </summary>
    private static JsonNode Flat(float x, float z, float sizeX, float sizeZ) =>
        JsonNode.Parse($$"""{ "center": [{{x}}, {{z}}], "size": [{{sizeX}}, {{sizeZ}}] }""")!;

    /// <summary>Files that read cleanly but make a level nobody can win.</summary>
    public static TheoryData<Broken> UnwinnableFiles =>
    [
        new("start inside a block", l => l["blocks"] = new JsonArray(Box(0, -10, 3, 3)), "playerStart", "not on walkable ground"),
        new("start in water", l => l["water"] = new JsonArray(Flat(0, -10, 4, 4)), "playerStart", "not on walkable ground"),
        new("start on a pit", l => l["pits"]![0]!["position"] = At(0, -10), "playerStart", "not on walkable ground"),
        new("water over all the ground", l => l["water"] = new JsonArray(Flat(0, 0, 30, 30)), "playerStart",
            "not on walkable ground"),
        new("start on ground too narrow to walk", l =>
            {
                // The strip runs from z = -22.5 to -17.5, apart from the main ground that ends at
                // -15. The start therefore lies on a ground area as far as the reader can tell,
                // but nobody can walk there.
                l["ground"]!.AsArray().Add(Flat(0, -20, 0.001f, 5));
                l["playerStart"] = At(0, -20);
            },
            "playerStart", "not on walkable ground"),
        // A ring of rock round the truck at (6, 6); its barricade inside the ring is no help, the rock is.
        new("base walled in", l => l["blocks"] = new JsonArray(Box(0, 6, 1, 13), Box(12, 6, 1, 13), Box(6, 0, 13, 1),
                Box(6, 12, 13, 1)),
            "bases[1]", "1 of its 1 civilians cannot be reached"),
        new("base behind a moat", l => l["water"] = new JsonArray(Flat(0, 6, 1.5f, 13), Flat(12, 6, 1.5f, 13),
                Flat(6, 0, 13, 1.5f), Flat(6, 12, 13, 1.5f)),
            "bases[1]", "cannot be reached"),
        // A band of pits across the whole ground just past the start, the two meeting in the middle.
        new("pits overlapping across the ground", l => l["pits"] = new JsonArray(Pit(-7, -7, 16, 4), Pit(7, -7, 16, 4)),
            "bases[0]", "cannot be reached"),
        new("pits touching across the ground", l => l["pits"] = new JsonArray(Pit(-7.5f, -7, 15, 4), Pit(7.5f, -7, 15, 4)),
            "bases[0]", "cannot be reached"),
        new("pits turned and touching across the ground", l => l["pits"] = new JsonArray(Pit(-7.5f, -7, 4, 15, 90),
                Pit(7.5f, -7, 4, 15, 90)),
            "bases[0]", "cannot be reached"),
        // The building stands at (-5, 5).
        new("a civilian on the start", l => Base(l, 0)["people"]![0]!["position"] = At(5.3f, -15),
            "bases[0].people[0].position", "(0.3, -10) is 0.3 from the start (0, -10)"),
        new("a crowd over the start", l => Base(l, 0)["crowds"] = Crowds("""{ "center": [5, -13], "size": [4, 4], "count": 4 }"""),
            "bases[0].crowds[0]", "reaches to 0 from the start"),
        new("a crowd beside the start", l => Base(l, 0)["crowds"] = Crowds("""{ "center": [8, -15], "size": [4, 4], "count": 4 }"""),
            "bases[0].crowds[0]", "reaches to 1 from the start"),
        new("the tutorial's first civilian on the start", l => l["tutorial"]!["first"]!["position"] = At(0, -9),
            "tutorial.first.position", "is 1 from the start"),
        new("tutorial civilian on an island", l =>
            {
                // The two strips of water cut off the ground's corner: one covers z from -10 to
                // -9, the other x from -10 to -9, and both run to the edge at -15. The civilian at
                // (-12, -12) is left on the 5 × 5 piece behind them.
                l["tutorial"]!["first"]!["position"] = At(-12, -12);
                l["water"] = new JsonArray(Flat(-12, -9.5f, 6, 1), Flat(-9.5f, -12, 1, 6));
            },
            "tutorial", "cannot be reached"),
    ];

    /// <summary>
    /// Whether a level can be won is judged when LevelLibrary builds it, so these cases go through
    /// Build instead of Read. Distances are measured in world space: the crowd beside the start is
    /// centred at (-5 + 8, 5 - 15) = (3, -10) and begins at x = 1, which is 1 from the start at (0,
    /// -10). The touching pits span x from -15 to 0 and from 0 to 15, so they leave no gap.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnwinnableFiles))]
    public void A_level_that_can_never_be_won_is_refused_at_load(Broken broken)
    {
        var level = JsonNode.Parse(Valid, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!
            .AsObject();
        broken.Spoil(level);
        var log = new Log { EchoToConsole = false };
        using var capture = new LogCapture(log);
        // Build takes its text from the test, so the folder need not exist.
        var library = new LevelLibrary(Path.Combine(Path.GetTempPath(), "no-such-level-folder"), new PrefabLibrary(), log);

        Assert.Null(library.Build("level-07.json", "Level 7", level.ToJsonString()));
        // Ties the fault to the file name and the place. On failure the assert prints the captured
        // log, which shows what was reported instead.
        Assert.True(capture.Contains(LogLevel.Error, $"Level file \"level-07.json\": {broken.Place}: "),
            string.Join("\n", capture.Entries.Select(e => e.Message)));
        // Searched for on its own, so the wording between the place and this part is left free.
        Assert.True(capture.Contains(LogLevel.Error, broken.Problem));
    }

    /// <summary>
    /// The counterpart to the pit cases above: a reachability check that is too strict would refuse
    /// good levels, and this one catches that.
    /// </summary>
    [Fact]
    public void Pits_with_a_way_between_them_leave_the_level_winnable()
    {
        // The pits span x from -14.75 to -0.75 and from 0.75 to 14.75, and z from -9 to -5. The
        // start at z = -10 is on one side and both bases are on the other, so the way to them
        // leads between the pits.
        var level = JsonNode.Parse(Valid)!.AsObject();
        // A lane 1.5 wide between the two, and wider between the parts of them that swallow a zombie.
        level["pits"] = new JsonArray(Pit(-7.75f, -7, 14, 4), Pit(7.75f, -7, 14, 4));
        var log = new Log { EchoToConsole = false };
        using var capture = new LogCapture(log);
        var library = new LevelLibrary(Path.Combine(Path.GetTempPath(), "no-such-level-folder"), new PrefabLibrary(), log);

        Assert.True(library.Build("level-07.json", "Level 7", level.ToJsonString()) is not null,
            string.Join("\n", capture.Entries.Select(e => e.Message)));
    }

    /// <summary>Values no level holds, that once went whole and raw into the log.</summary>
    public static TheoryData<string, Action<JsonObject>> HostileValues => new()
    {
        { "a long start point", l => l["playerStart"] = Many(100_000, i => i) },
        { "a prefab that forges a line", l => Base(l, 0)["prefab"] = "x\n[error] FORGED" },
        { "a field name that forges a line", l => l.Add("x\n[error] FORGED" + new string('x', 10_000), 1) },
        { "a long text for a number", l => Base(l, 0)["level"] = new string('9', 100_000) + "\r\u0007" },
    };

    /// <summary>
    /// Faults quote the offending value, so a huge or multi-line one could flood the log or pass
    /// for a separate entry. Each value must still bring exactly one fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_fault_line_stays_one_short_line_whatever_the_value(string name, Action<JsonObject> spoil)
    {
        var level = JsonNode.Parse(Valid)!.AsObject();
        spoil(level);

        var faults = Read(level.ToJsonString(), out var data);

        Assert.Null(data);
        var fault = Assert.Single(faults).ToString();
        // The limit covers place and problem together, so both a long field name and a long value
        // must be shortened.
        Assert.True(fault.Length < 300, $"{name}: {fault.Length} characters");
        // Covers line breaks as well as other control characters, such as the carriage return and
        // the bell in the last case.
        Assert.DoesNotContain(fault, char.IsControl);
    }

    /// <summary>
    /// Runs a new reader over the text and returns the faults it added to the list. Data is null
    /// when the file is refused; on success the list is empty. The reader gets the number of
    /// visuals and the obstacles from a new PrefabLibrary.
    /// </summary>
    private static List<LevelFault> Read(string text, out LevelData? data)
    {
        var prefabs = new PrefabLibrary();
        var faults = new List<LevelFault>();
        data = new LevelFileReader(prefabs.Visuals.Length, prefabs.Obstacles).Read(text, faults);
        return faults;
    }

    /// <summary>
    /// Guards the base of all the tables: a fault in the fixture itself would mix with the ones
    /// they provoke.
    /// </summary>
    [Fact]
    public void The_fixture_reads_cleanly_with_every_part_in_place()
    {
        var faults = Read(Valid, out var data);

        Assert.Empty(faults);
        Assert.NotNull(data);
        Assert.Equal(["building", "truck"], data.Bases.Select(b => b.Prefab));
        Assert.Equal([People.Types.Coward, People.Types.Brave], data.WanderingPeople);
        Assert.Equal(10, data.Bases[1].Obstacles[0].Health);
        Assert.Equal(WeaponController.Weapons.Katana, data.Pickups[0].Weapon);
        // For a pickup, Health is a flag saying what it gives; for the obstacle above it is an
        // amount.
        Assert.True(data.Pickups[1].Health);
        // The look of the first civilian, the number of further ones, and the index of the
        // tutorial's base, here the building.
        Assert.Equal((2, 1, 0), (data.Tutorial!.First.PeopleIndex, data.Tutorial.People.Count, data.Tutorial.Base));
    }

    /// <summary>
    /// Checks order, count, looks, area and spacing of a crowd after it has been turned into single
    /// civilians.
    /// </summary>
    [Fact]
    public void A_crowd_stands_in_even_rows_in_its_base_frame_after_the_listed_civilians_with_the_looks_of_its_kind()
    {
        var level = JsonNode.Parse(Valid)!.AsObject();
        // The truck at (6, 6) is turned a quarter: the crowd's 6 across its local x lies along world z.
        Base(level, 1)["crowds"] = Crowds("""{ "center": [0, -4], "size": [6, 3], "count": 18, "looks": "gunners" }""");

        var faults = Read(level.ToJsonString(), out var data);

        Assert.Empty(faults);
        var truck = data!.Bases[1];
        // One listed civilian plus 18 from the crowd. ListedPeople marks where the listed ones
        // end, so the crowd starts at that index.
        Assert.Equal((19, 1), (truck.People.Count, truck.ListedPeople));
        Assert.Equal(11, truck.People[0].PeopleIndex);
        // The looks 11 to 13 are those of the "gunners" kind.
        Assert.All(truck.People.Skip(1), p => Assert.InRange(p.PeopleIndex, 11, 13));
        // The stored positions are local to the base; Place turns them by its yaw and moves them
        // into the world, where the expected area is easy to state.
        var crowd = truck.People.Skip(1).Select(p => LevelFileReader.Place(truck.Position, truck.Yaw, p.Position)).ToList();
        Assert.All(crowd, p =>
        {
            // Local (0, -4) lands at (6 - 4, 6) = (2, 6). The depth of 3 now lies along x and
            // gives 0.5 to 3.5; the width of 6 lies along z and gives 3 to 9.
            Assert.InRange(p.X, 2f - 1.5f, 2f + 1.5f);
            Assert.InRange(p.Z, 6f - 3f, 6f + 3f);
        });
        // Skipping i + 1 compares each pair once and never a civilian with itself: 18 × 17 / 2 =
        // 153 distances.
        float closest = crowd.SelectMany((a, i) => crowd.Skip(i + 1).Select(b => Vector3.Distance(a, b))).Min();
        Assert.True(closest >= CrowdLayout.MinSpacing, $"two of the crowd stand {closest:0.00} apart");
    }

    /// <summary>
    /// Rectangles that share an edge do not count as overlapping, so the overlap test has to be
    /// strict.
    /// </summary>
    [Fact]
    public void Crowds_side_by_side_edge_to_edge_read_cleanly()
    {
        var level = JsonNode.Parse(Valid)!.AsObject();
        // In local terms the first covers x from -2 to 2, the second from 2 to 6, both with z from
        // -2 to 2. The third lies along the top of both, x from -2 to 6 and z from 2 to 4.
        Base(level, 0)["crowds"] = Crowds("""
            { "center": [0, 0], "size": [4, 4], "count": 4 }, { "center": [4, 0], "size": [4, 4], "count": 4 },
            { "center": [2, 3], "size": [8, 2], "count": 4 }
            """);

        Assert.Empty(Read(level.ToJsonString(), out _));
    }

    [Fact]
    public void A_scenery_section_picks_the_theme_reshuffles_the_layout_and_places_pieces_beside_the_ground()
    {
        var level = JsonNode.Parse(Valid)!.AsObject();
        // The ground ends at x = 15, so the tower at 30 stands clear of it.
        level["scenery"] = JsonNode.Parse("""
            { "theme": "park", "seed": 4, "pieces": [ { "prefab": "tower", "position": [30, 0], "rotation": 90 } ] }
            """);

        var faults = Read(level.ToJsonString(), out var data);

        Assert.Empty(faults);
        Assert.Equal((SceneryTheme.Park, 4), (data!.Scenery.Theme, data.Scenery.Seed));
        // The file's two numbers become x and z of the position, with y at 0.
        Assert.Equal(new LevelData.SceneryPlacement(SceneryKind.Tower, new(30f, 0f, 0f), 90f), Assert.Single(data.Scenery.Pieces));
        // The plain fixture has no scenery section and gets the town theme.
        Read(Valid, out var plain);
        Assert.Equal(SceneryTheme.Town, plain!.Scenery.Theme);
    }

    /// <summary>
    /// Runs both tables through the same check. The place must match exactly and the problem in
    /// part. Contains is used instead of Single because one change can cause several faults:
    /// without any ground, for example, the positions in the file have nothing to lie on.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    [MemberData(nameof(OverCapFiles))]
    public void A_broken_file_is_refused_naming_the_place_and_the_fault(Broken broken)
    {
        var level = JsonNode.Parse(Valid, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!
            .AsObject();
        broken.Spoil(level);

        var faults = Read(level.ToJsonString(), out var data);

        Assert.Null(data);
        Assert.Contains(faults, f => f.Place == broken.Place && f.Problem.Contains(broken.Problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Text that cannot be parsed and valid JSON of the wrong kind both end in a single fault and
    /// no data, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"ground\": [ ", "not valid JSON at line 1")]
    [InlineData("[1, 2]", "expected an object at the top")]
    public void Text_that_is_not_a_level_object_is_refused(string text, string problem)
    {
        var faults = Read(text, out var data);
        Assert.Null(data);
        Assert.Contains(problem, Assert.Single(faults).Problem);
    }

    [Fact]
    public void A_refused_file_logs_each_fault_with_the_file_and_yields_no_template()
    {
        var folder = Directory.CreateTempSubdirectory("levels-").FullName;
        try
        {
            // The text "level": 2 occurs once in the fixture, at the truck, so this spoils
            // bases[1] and nothing else.
            File.WriteAllText(Path.Combine(folder, "level-01.json"), Valid.Replace("\"level\": 2", "\"level\": 9"));
            File.WriteAllText(Path.Combine(folder, "level-02.json"), Valid);
            // An ordinary level is needed here, because a folder with nothing but tutorial levels
            // is treated differently.
            File.WriteAllText(Path.Combine(folder, "level-03.json"), WithoutTutorial());
            var log = new Log { EchoToConsole = false };
            using var capture = new LogCapture(log);
            var library = new LevelLibrary(folder, new PrefabLibrary(), log);

            // Levels are numbered from 1. The refused one gives null while its neighbours still
            // load.
            Assert.Null(library.Load(1));
            Assert.True(capture.Contains(LogLevel.Error, "Level file \"level-01.json\": bases[1].level: 9 is outside 1 to 5."));
            Assert.NotNull(library.Load(2));
            Assert.NotNull(library.Load(3));
            // The refused file still counts, so the numbers of later levels do not shift, and it
            // is still listed as a tutorial level.
            Assert.Equal(3, library.Count);
            Assert.Equal([1, 2], library.TutorialLevels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// After the tutorials the game needs ordinary levels to repeat. When there are none, the
    /// library reports it on construction and treats no level as a tutorial, which leaves all of
    /// them to be repeated.
    /// </summary>
    [Fact]
    public void A_set_of_tutorial_levels_only_is_refused_at_load_and_every_level_is_repeated_instead()
    {
        var folder = Directory.CreateTempSubdirectory("levels-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "level-01.json"), Valid);
            File.WriteAllText(Path.Combine(folder, "level-02.json"), Valid);
            var log = new Log { EchoToConsole = false };
            using var capture = new LogCapture(log);

            var library = new LevelLibrary(folder, new PrefabLibrary(), log);

            Assert.True(capture.Contains(LogLevel.Error, "every level is a tutorial level"));
            Assert.Equal(2, library.Count);
            // Both files have a tutorial section, yet the list is empty; the levels themselves
            // remain loadable.
            Assert.Empty(library.TutorialLevels);
            Assert.NotNull(library.Load(2));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The fixture as an ordinary level: the tutorial section is optional, so removing it causes no
    /// fault.
    /// </summary>
    private static string WithoutTutorial()
    {
        var level = JsonNode.Parse(Valid)!.AsObject();
        level.Remove("tutorial");
        return level.ToJsonString();
    }

    /// <summary>
    /// Loads the game's real files, so a faulty edit to a level fails here with the log's
    /// explanation.
    /// </summary>
    [Fact]
    public void Every_shipped_level_loads_and_the_first_two_are_the_tutorials()
    {
        var log = new Log { EchoToConsole = false };
        // Starts before the library is created, so errors from its construction count in the check
        // for none below.
        using var capture = new LogCapture(log);
        var library = new LevelLibrary(LevelLibrary.DefaultFolder, new PrefabLibrary(), log);

        // Two tutorials and at least one ordinary level to go on with.
        Assert.True(library.Count >= 3);
        // Goes by number from 1 to Count, the way levels are asked for; a null result prints the
        // number and what was logged so far.
        foreach (var number in Enumerable.Range(1, library.Count))
            Assert.True(library.Load(number) is not null,
                $"level {number}: " + string.Join("\n", capture.Entries.Select(e => e.Message)));
        Assert.Equal(0, capture.Count(LogLevel.Error));
        Assert.Equal([1, 2], library.TutorialLevels);
    }
}
