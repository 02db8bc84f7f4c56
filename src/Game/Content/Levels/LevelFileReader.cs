using System.Globalization;
using System.Numerics;
using System.Text.Json;

/// <summary>
/// Turns the text of a level file into <see cref="LevelData"/>, or refuses it with every fault found: broken JSON,
/// a missing or misspelt field, a value out of range, an unknown prefab, a base without civilians, a tutorial
/// without its parts, something placed off the ground.
/// </summary>
public sealed class LevelFileReader(int visualCount, ObstacleBuilders obstacles)
{
    public const int MaxBaseLevel = 5;
    public const int MaxHealth = 100000;
    public const string Building = "building";
    public const string Truck = "truck";
    public const string WeaponPickup = "weapon";
    public const string HealthPickup = "health";

    // What one level may hold. Each count is many times what a level needs, even one with bases holding hundreds of
    // civilians; past it the start takes seconds to minutes and play stalls.
    public const int MaxGroundAreas = 500;
    public const int MaxBlocks = 2000;
    public const int MaxWaterAreas = 500;
    public const int MaxWanderers = 1000;
    public const int MaxBases = 200;
    /// <summary>
    /// Applied to each list and each crowd's count as it is read, then again in Level to the sum of
    /// listed, crowd and tutorial civilians.
    /// </summary>
    public const int MaxCivilians = 5000;
    public const int MaxObstacles = 2000;
    public const int MaxPits = 500;
    public const int MaxPickups = 500;
    public const int MaxProps = 500;
    public const int MaxSceneryPieces = 2000;
    public const int MaxScenerySeed = 1000000;

    private static readonly string[] BasePrefabs = [Building, Truck];
    private static readonly string[] PickupPrefabs = [WeaponPickup, HealthPickup];
    private static readonly string[] PropPrefabs = [BarrelPrefab.Name, MetalDoorPrefab.Name];
    /// <summary>
    /// JsonFields matches names with exact case, so a name that passes the check against these
    /// arrays can go to Enum.Parse without failing.
    /// </summary>
    private static readonly string[] ButtonColors = Enum.GetNames<MetalDoor.ButtonColor>();
    private static readonly string[] PeopleTypes = Enum.GetNames<People.Types>();
    private static readonly string[] WeaponNames = Enum.GetNames<WeaponController.Weapons>();
    /// <summary>
    /// Themes and scenery pieces are written in lower case in a file. "town" is accepted and "Town"
    /// refused, and the enum is then parsed ignoring case to get back from the lowered name.
    /// </summary>
    private static readonly string[] ThemeNames = Enum.GetNames<SceneryTheme>().Select(n => n.ToLowerInvariant()).ToArray();
    private static readonly string[] PieceNames = ScenerySpot.Placeable.Select(k => k.ToString().ToLowerInvariant()).ToArray();

    /// <summary>
    /// The parser's defaults throw on comments and on trailing commas; these options let a level
    /// file contain both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Returns null exactly when this call added at least one fault. The caller's list is only
    /// appended to, never cleared.
    /// </summary>
    public LevelData? Read(string text, List<LevelFault> faults)
    {
        // The list may already hold faults from elsewhere, so success is judged by growth from
        // this count and not by the list being empty.
        int before = faults.Count;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // The exception counts lines and positions from 0, while editors count from 1. The
            // position is in bytes, so a letter outside ASCII earlier in the line moves it by more
            // than one.
            faults.Add(new LevelFault("", $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, "
                + $"position {(e.BytePositionInLine ?? 0) + 1}"));
            return null;
        }
        // The elements read from the document are valid only until it is disposed, so all reading
        // happens inside this block. The lists in the result are filled before it ends and hold no
        // elements.
        using (document)
        {
            // Looking up a property on anything but an object throws, so an array or a bare number
            // at the top has to be turned away first.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new LevelFault("", "expected an object at the top of the file"));
                return null;
            }
            // Looking up a field beside such a text throws, so the file is refused before anything is read.
            if (StandardAssets.JsonText.FindBroken(document.RootElement) is { } broken)
            {
                faults.Add(new LevelFault(broken, StandardAssets.JsonText.Broken));
                return null;
            }
            // The empty path makes places read "bases[0].level", with no leading dot.
            var data = Level(new JsonFields(document.RootElement, "", faults));
            if (faults.Count > before)
                return null;
            CheckPlacements(data, faults);
            return faults.Count > before ? null : data;
        }
    }

    /// <summary>
    /// Each ToList runs its readers at once, so their faults are noted before the totals below are
    /// taken. The bases must be read before the tutorial, which needs their number to bound its
    /// index.
    /// </summary>
    private LevelData Level(JsonFields f)
    {
        string name = f.Text("name", "");
        var ground = f.Objects("ground", required: true, MaxGroundAreas).Select(Area).ToList();
        // A missing, null or wrongly shaped field has been reported by Objects already; only a
        // list that is present and empty still needs a fault.
        if (f.IsEmptyList("ground"))
            f.Fault("ground", "a level needs at least one ground area");
        var blocks = f.Objects("blocks", required: false, MaxBlocks).Select(Block).ToList();
        var water = f.Objects("water", required: false, MaxWaterAreas).Select(Area).ToList();
        var start = f.Point("playerStart");
        var wandering = f.Names("wanderingPeople", PeopleTypes, MaxWanderers).Select(Enum.Parse<People.Types>).ToList();
        var bases = f.Objects("bases", required: true, MaxBases).Select(Base).ToList();
        if (f.IsEmptyList("bases"))
            f.Fault("bases", "a level needs at least one base, or it can never be won");
        var obstacleList = f.Objects("obstacles", required: false, MaxObstacles).Select(Obstacle).ToList();
        var pits = f.Objects("pits", required: false, MaxPits).Select(Pit).ToList();
        var pickups = f.Objects("pickups", required: false, MaxPickups).Select(Pickup).ToList();
        var props = f.Objects("props", required: false, MaxProps).Select(Prop).ToList();
        var tutorialFields = f.Object("tutorial", required: false);
        // Null here means either no tutorial in the file or one whose first civilian could not be
        // read. The second case has left a fault, so it cannot pass for an ordinary level.
        var tutorial = tutorialFields is null ? null : Tutorial(tutorialFields, bases.Count);
        var sceneryFields = f.Object("scenery", required: false);
        var scenery = sceneryFields is null ? LevelData.SceneryChoice.Default : Scenery(sceneryFields);
        f.RefuseOthers();
        // Each list is capped on its own; civilians and obstacles are spread over the bases, so they are counted in all.
        long civilians = bases.Sum(b => b.ListedPeople + b.Crowds.Sum(c => (long)c.Count))
            + (tutorial is null ? 0 : tutorial.People.Count + 1);
        // The sum uses the crowds' counts, not People, because Base leaves its crowds out of
        // People when they pass the cap: 100 listed and a crowd of 4950 give 100 in People but
        // 5050 here. It is a long because 200 bases of 5000 crowds of 5000 make 5,000,000,000,
        // past an int.
        if (civilians > MaxCivilians)
            f.Fault("bases", $"{civilians} civilians in all, more than the {MaxCivilians} a level may have");
        int obstacleCount = obstacleList.Count + bases.Sum(b => b.Obstacles.Count);
        if (obstacleCount > MaxObstacles)
            f.Fault("obstacles", $"{obstacleCount} obstacles in all, more than the {MaxObstacles} a level may have");
        return new LevelData(name, ground, blocks, water, start, wandering, bases, obstacleList, pits, pickups, tutorial)
        {
            Props = props,
            Scenery = scenery,
        };
    }

    private static LevelData.Area Area(JsonFields f)
    {
        var area = new LevelData.Area(f.Point("center"), f.Extent("size"), f.Float("rotation", 0f));
        f.RefuseOthers();
        return area;
    }

    private static LevelData.Block Block(JsonFields f)
    {
        var block = new LevelData.Block(f.Point("center"), f.Box("size"), f.Float("rotation", 0f));
        f.RefuseOthers();
        return block;
    }

    private LevelData.Base Base(JsonFields f)
    {
        // Building stands in for a refused prefab so the remaining fields are still read; the
        // fault already noted keeps the base from being used.
        string prefab = f.Choice("prefab", BasePrefabs, "prefab") ?? Building;
        int level = f.Int("level", 1, MaxBaseLevel);
        var position = f.Point("position");
        float yaw = f.Float("rotation", 0f);
        // The mere presence of "crowds", even as null, makes "people" optional. So "crowds": null
        // without people is reported under "crowds", and "people": [] without crowds under
        // "people". With both fields absent, only the "missing" fault for "people" appears.
        bool crowded = f.Has("crowds");
        var people = f.Objects("people", required: !crowded, MaxCivilians).Select(Person).ToList();
        var crowds = f.Objects("crowds", required: false, MaxCivilians).Select(Crowd).ToList();
        // A list refused for its length or its shape has its fault already, and a missing one too.
        if (f.HoldsNothing("people") && f.HoldsNothing("crowds") && (crowded || f.IsEmptyList("people")))
            f.Fault(crowded ? "crowds" : "people", "a base needs at least one civilian, or it can never be captured");
        var guards = f.Objects("obstacles", required: false, MaxObstacles).Select(Obstacle).ToList();
        f.RefuseOthers();
        // Taken before the crowds' civilians are appended to the same list. It marks where the
        // listed ones end, which CheckPlacements and the total in Level rely on.
        int listed = people.Count;
        // A crowd's count is checked against the cap before it is laid out, so a huge one costs nothing.
        if (crowds.Sum(c => (long)c.Count) + listed <= MaxCivilians)
            people.AddRange(crowds.SelectMany(CrowdLayout.People));
        return new LevelData.Base(prefab, level, position, yaw, people, guards) { Crowds = crowds, ListedPeople = listed };
    }

    private static LevelData.Crowd Crowd(JsonFields f)
    {
        var center = f.Point("center");
        var size = f.Extent("size");
        float yaw = f.Float("rotation", 0f);
        int count = f.Int("count", 1, MaxCivilians);
        // Choice treats its field as required, so an optional one is asked for only when present.
        // Without "looks" a crowd is made of cowards; with "looks": null it is a fault.
        string kind = f.Has("looks")
            ? f.Choice("looks", CrowdLayout.Kinds, "kind of crowd") ?? CrowdLayout.Cowards
            : CrowdLayout.Cowards;
        f.RefuseOthers();
        // Int notes an out-of-range number but still returns it. A count of 0 would make the clamp
        // inside CrowdLayout.Grid throw, its upper bound being below 1.
        count = Math.Clamp(count, 1, MaxCivilians);
        // A refused size comes back as zeros and is skipped, since it has its fault and would
        // divide by zero. As an example, 10 civilians on 4 × 2 get 4 columns and 3 rows, so the
        // rows are 0.67 apart and the crowd is refused; 8 get 4 by 2, 1 apart, and pass.
        if (size.X > 0f && size.Y > 0f && CrowdLayout.Spacing(count, size) < CrowdLayout.MinSpacing)
            f.Fault("count", $"{count} civilians on {Format(size.X)} × {Format(size.Y)} stand closer than "
                + $"{Format(CrowdLayout.MinSpacing)} apart; give them more room");
        return new LevelData.Crowd(center, size, yaw, count, kind);
    }

    /// <summary>
    /// The position is kept as written: in the base's frame for a base's civilians, in the level's
    /// for the tutorial's.
    /// </summary>
    private LevelData.Person Person(JsonFields f)
    {
        var person = new LevelData.Person(f.Int("peopleIndex", 0, visualCount - 1), f.Point("position"));
        f.RefuseOthers();
        return person;
    }

    private LevelData.Obstacle Obstacle(JsonFields f)
    {
        string? prefab = f.Choice("prefab", obstacles.Names.ToArray(), "obstacle");
        int health = 0;
        if (prefab is not null && obstacles.NeedsHealth(prefab))
            health = f.Int("health", 1, MaxHealth);
        else if (prefab is not null && f.Has("health"))
        {
            f.Fault("health", $"{prefab} take no hits, so they have no health");
            // The value is thrown away. Asking for it marks the field as read, so RefuseOthers
            // does not add "unknown field" to the fault above.
            f.Int("health", int.MinValue, int.MaxValue, fallback: 0);
        }
        var obstacle = new LevelData.Obstacle(prefab ?? "", health, f.Point("position"), f.Float("rotation", 0f));
        f.RefuseOthers();
        return obstacle;
    }

    private static LevelData.Pit Pit(JsonFields f)
    {
        var pit = new LevelData.Pit(f.Point("position"), f.Extent("size"), f.Float("rotation", 0f));
        f.RefuseOthers();
        return pit;
    }

    private static LevelData.Pickup Pickup(JsonFields f)
    {
        // A missing or unknown prefab gives null, which counts as not health; its fault is noted
        // by then.
        bool health = f.Choice("prefab", PickupPrefabs, "pick-up") == HealthPickup;
        var weapon = WeaponController.Weapons.Axe;
        // Without a prefab the weapon is not demanded, which spares a second "missing". A health
        // pick-up never asks for one, so a "weapon" field there is refused as unknown, and Axe is
        // only a filler.
        if (!health && f.Has("prefab"))
            weapon = Enum.Parse<WeaponController.Weapons>(f.Choice("weapon", WeaponNames, "weapon") ?? WeaponNames[0]);
        var pickup = new LevelData.Pickup(health, weapon, f.Point("position"));
        f.RefuseOthers();
        return pickup;
    }

    private static LevelData.Prop Prop(JsonFields f)
    {
        string? prefab = f.Choice("prefab", PropPrefabs, "prop");
        var color = MetalDoor.ButtonColor.Green;
        // A door without a colour keeps Green.
        if (prefab == MetalDoorPrefab.Name && f.Has("color"))
            color = Enum.Parse<MetalDoor.ButtonColor>(f.Choice("color", ButtonColors, "colour") ?? ButtonColors[0]);
        else if (prefab == BarrelPrefab.Name && f.Has("color"))
        {
            f.Fault("color", "a barrel has no button, so no colour");
            // Read only to mark the field as known, so the barrel's colour gets one fault and not
            // two.
            f.Text("color", "");
        }
        var prop = new LevelData.Prop(prefab ?? "", f.Point("position"), f.Float("rotation", 0f), color);
        f.RefuseOthers();
        return prop;
    }

    private static LevelData.SceneryChoice Scenery(JsonFields f)
    {
        var theme = SceneryTheme.Town;
        if (f.Has("theme") && f.Choice("theme", ThemeNames, "theme") is { } name)
            theme = Enum.Parse<SceneryTheme>(name, ignoreCase: true);
        // Giving a fallback is what makes the seed optional; without it Int reports a missing
        // field.
        int seed = f.Int("seed", 0, MaxScenerySeed, fallback: 0);
        var pieces = f.Objects("pieces", required: false, MaxSceneryPieces).Select(SceneryPiece).ToList();
        f.RefuseOthers();
        return new LevelData.SceneryChoice(theme, seed, pieces);
    }

    private static LevelData.SceneryPlacement SceneryPiece(JsonFields f)
    {
        string? prefab = f.Choice("prefab", PieceNames, "scenery piece");
        var kind = prefab is null ? SceneryKind.Tree : Enum.Parse<SceneryKind>(prefab, ignoreCase: true);
        var piece = new LevelData.SceneryPlacement(kind, f.Point("position"), f.Float("rotation", 0f));
        f.RefuseOthers();
        return piece;
    }

    private LevelData.TutorialParts? Tutorial(JsonFields f, int baseCount)
    {
        var firstFields = f.Object("first", required: true);
        var first = firstFields is null ? null : Person(firstFields);
        var people = f.Objects("people", required: true, MaxCivilians).Select(Person).ToList();
        if (f.IsEmptyList("people"))
            f.Fault("people", "a tutorial needs civilians to reveal after the first one");
        // The index counts from 0, so three bases allow 0 to 2. With no bases the upper bound
        // would be -1, so 0 is used; the bases have a fault of their own in that case.
        int tutorialBase = baseCount == 0 ? f.Int("base", 0, 0) : f.Int("base", 0, baseCount - 1);
        f.RefuseOthers();
        return first is null ? null : new LevelData.TutorialParts(first, people, tutorialBase);
    }

    // Checked once the file reads cleanly: everyone must stand where the walkable surface will be.
    private static void CheckPlacements(LevelData data, List<LevelFault> faults)
    {
        // One area containing the point is enough, and a point on an area's edge counts as inside.
        void Check(string place, Vector3 point)
        {
            if (!data.Ground.Any(area => Contains(area, point)))
                faults.Add(new LevelFault(place, $"({Format(point.X)}, {Format(point.Z)}) lies on no ground area"));
        }

        Check("playerStart", data.PlayerStart);
        for (int i = 0; i < data.Bases.Count; i++)
        {
            var b = data.Bases[i];
            Check($"bases[{i}].position", b.Position);
            // Civilians are stored in the base's frame and must be carried into the level's first.
            // With a base at (10, 0) turned 90 degrees, a civilian at (0, 2) stands at (12, 0).
            // Those past ListedPeople came from crowds, which are tested by their corners below.
            for (int j = 0; j < b.ListedPeople; j++)
                Check($"bases[{i}].people[{j}].position", Place(b.Position, b.Yaw, b.People[j].Position));
            for (int j = 0; j < b.Crowds.Count; j++)
                foreach (var corner in CrowdLayout.Corners(b.Crowds[j]))
                    Check($"bases[{i}].crowds[{j}]", Place(b.Position, b.Yaw, corner));
        }
        // Compares crowds across all bases, not just within one, since different bases may claim
        // the same ground.
        CheckCrowdsApart(data.Bases, faults);
        for (int i = 0; i < data.Pits.Count; i++)
            Check($"pits[{i}].position", data.Pits[i].Position);
        for (int i = 0; i < data.Pickups.Count; i++)
            Check($"pickups[{i}].position", data.Pickups[i].Position);
        for (int i = 0; i < data.Props.Count; i++)
            Check($"props[{i}].position", data.Props[i].Position);
        if (data.Tutorial is { } tutorial)
        {
            Check("tutorial.first.position", tutorial.First.Position);
            for (int i = 0; i < tutorial.People.Count; i++)
                Check($"tutorial.people[{i}].position", tutorial.People[i].Position);
        }
        // Scenery is only looked at: one standing on the ground would be walked through.
        var pieces = data.Scenery.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var at = pieces[i].Position;
            string where = $"({Format(at.X)}, {Format(at.Z)})";
            // A hair smaller, so a piece set right against the edge is allowed.
            var footprint = new ScenerySpot(pieces[i].Kind, at, ScenerySpot.SizeOf(pieces[i].Kind) - new Vector3(0.02f),
                pieces[i].Yaw, 0);
            // The centre is tried before the corners, so a piece gets one fault at most, and the
            // corners catch a piece whose middle is off the ground while a side hangs over it.
            if (data.Ground.Any(area => Contains(area, at)))
                faults.Add(new LevelFault($"scenery.pieces[{i}].position", where + " lies on the ground; scenery stands off it"));
            else if (footprint.Corners().Any(corner => data.Ground.Any(area => Contains(area, corner))))
                faults.Add(new LevelFault($"scenery.pieces[{i}].position",
                    $"{where}: a {pieces[i].Kind.ToString().ToLowerInvariant()} there reaches onto the ground"));
        }
    }

    // Two crowds on the same ground would stand their civilians on each other, as many deep as there are copies.
    private static void CheckCrowdsApart(IReadOnlyList<LevelData.Base> bases, List<LevelFault> faults)
    {
        // Holds the crowds already visited, so each pair is compared only once. The Y of Min and
        // Max is the level's z.
        var seen = new List<(string Place, Vector3[] Corners, Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < bases.Count; i++)
            for (int j = 0; j < bases[i].Crowds.Count; j++)
            {
                // Two frames are undone here: Corners takes the crowd's own into the base's, and
                // Place takes the base's into the level's, where crowds of different bases can be
                // compared.
                var corners = CrowdLayout.Corners(bases[i].Crowds[j]).Select(c => Place(bases[i].Position, bases[i].Yaw, c)).ToArray();
                var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Z));
                var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Z));
                // The cheap test of the outer boxes first: a level's crowds lie mostly apart.
                foreach (var other in seen)
                    if (min.X < other.Max.X && other.Min.X < max.X && min.Y < other.Max.Y && other.Min.Y < max.Y
                        && RectangleOverlap.Overlap(corners, other.Corners))
                    {
                        // Only the first crowd found underneath is named; the break keeps a stack
                        // of copies from reporting every pair.
                        faults.Add(new LevelFault($"bases[{i}].crowds[{j}]", $"stands on the ground of {other.Place}; "
                            + "crowds may not overlap, or their civilians stand on each other"));
                        break;
                    }
                // Added even when it overlaps, so later crowds are still tested against it.
                seen.Add(($"bases[{i}].crowds[{j}]", corners, min, max));
            }
    }

    /// <summary>Where a point given in a frame at <paramref name="origin"/>, turned by <paramref name="yaw"/>, lies.</summary>
    public static Vector3 Place(Vector3 origin, float yaw, Vector3 local) =>
        origin + Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

    /// <summary>
    /// Turns the point back by the area's yaw, so that the test becomes a plain comparison with
    /// half the width and half the depth. For an area of 10 × 2 at the origin turned 90 degrees,
    /// the point (0, 4) becomes (-4, 0) and is inside, though it would be outside the unturned
    /// area. Height is ignored.
    /// </summary>
    public static bool Contains(LevelData.Area area, Vector3 point)
    {
        var local = Vector3.Transform(point - area.Center,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -area.Yaw * MathF.PI / 180f));
        return MathF.Abs(local.X) <= area.Size.X * 0.5f && MathF.Abs(local.Z) <= area.Size.Y * 0.5f;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: 2.5 gives "2.5", 3
    /// gives "3" and 0.666 gives "0.67".
    /// </summary>
    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
