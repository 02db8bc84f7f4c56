/*
 * Turns a level's checked data into a tree of scene objects under one template root. Build makes a
 * named child for each kind of content and hands the entries to small helpers, which place prefabs
 * or put navigation areas, blockers and boxes on new objects. The Level component on the root
 * gathers the references other code needs, such as the start point and the list of bases. Order
 * matters: the pit holes are laid after all pits, and the tutorial picks its base from the list
 * the bases step has filled. Nothing here validates the data, so it must have passed the reader
 * first.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Builds the template of one level from its checked data: the ground and scenery, the start point, pits, pick-ups,
/// obstacles, props, the bases in their order with their civilians, the tutorial's parts, and last the surface bake.
/// </summary>
public sealed class LevelTemplateBuilder(PrefabLibrary prefabs)
{
    public SceneObject Build(string name, LevelData data)
    {
        var root = SceneObject.CreateTemplate(name);
        // The tutorial step below fetches this component back from the root and writes to it, so
        // data with tutorial parts must also have IsTutorial set.
        if (data.IsTutorial)
            root.AddComponent<TutorialController>();
        var level = root.AddComponent<Level>();

        var ground = root.CreateChild("Ground");
        foreach (var (area, i) in data.Ground.Select((a, i) => (a, i)))
            Ground(ground, "Ground " + Number(i), area);
        var scenery = root.CreateChild("Scenery");
        foreach (var (block, i) in data.Blocks.Select((b, i) => (b, i)))
            Block(scenery, "Block " + Number(i), block);
        foreach (var (area, i) in data.Water.Select((a, i) => (a, i)))
            Water(scenery, "Water " + Number(i), area);
        // Without a running game, or without a RunState among its services, the density falls back
        // to 1, so a template can be built on its own.
        SceneryBuilder.Build(root, level, name, data,
            Runtime.Current?.Services.Find<RunState>()?.sceneryDensity ?? 1f);

        var start = root.CreateChild("PlayerStart");
        start.Transform.LocalPosition = data.PlayerStart;
        level.playerStart = start.Transform;
        // ToList gives the level its own list; changing it leaves the level data as it was.
        level.wanderingPeople = data.WanderingPeople.ToList();

        var pits = root.CreateChild("Pits");
        foreach (var (pit, i) in data.Pits.Select((p, i) => (p, i)))
            PitPrefab.Place(pits, "Pit " + Number(i), pit.Position, pit.Size, pit.Yaw);
        HolesAgain(root.CreateChild("Pit holes"), data.Pits);
        var pickups = root.CreateChild("Pickups");
        foreach (var (pickup, i) in data.Pickups.Select((p, i) => (p, i)))
            PickupPrefab.Place(pickups, "Pickup " + Number(i), pickup.Health, pickup.Weapon, pickup.Position);
        var obstacles = root.CreateChild("Obstacles");
        Obstacles(obstacles, data.Obstacles);
        Props(root.CreateChild("Props"), data.Props);

        var bases = root.CreateChild("Bases");
        // Bases are added in data order, so level.bases[i] is built from data.Bases[i]; the
        // tutorial's base index relies on that.
        foreach (var (b, i) in data.Bases.Select((b, i) => (b, i)))
            level.bases.Add(Base(bases, "Base " + Number(i), b));

        if (data.Tutorial is { } parts)
            Tutorial(root.CreateChild("Tutorial"), root.GetComponent<TutorialController>()!, parts, level.bases);

        // Last, so that its creation hook sees everything above.
        root.CreateChild("Surface").AddComponent<SurfaceBake>();
        // LevelReach builds its preview surface from this template, so whatever blocks or opens
        // ground must be in the tree by now.
        return root;
    }

    private PeopleBase Base(SceneObject parent, string name, LevelData.Base b)
    {
        // These positions are relative to the base; LevelReach passes the same values through
        // LevelFileReader.Place to get level positions.
        var people = b.People.Select(p => (p.PeopleIndex, p.Position));
        // Any prefab name other than Truck becomes a building, so a new kind of base needs its own
        // case here.
        PeopleBase placed = b.Prefab == LevelFileReader.Truck
            ? TruckPrefab.Place(parent, name, prefabs, b.Level, b.Position, b.Yaw, people)
            : BuildingPrefab.Place(parent, name, prefabs, b.Level, b.Position, b.Yaw, people);
        // The guards stand in the base's frame, so they go wherever the base goes.
        Obstacles(placed.SceneObject.CreateChild("Obstacles"), b.Obstacles);
        return placed;
    }

    // Each pit marks its rim and then its hole; a later pit's rim laid over an earlier pit's hole would mark ground
    // as safe where the earlier pit swallows zombies. Laid once more after every rim, each hole stays a hole.
    private static void HolesAgain(SceneObject parent, IReadOnlyList<LevelData.Pit> pits)
    {
        // A lone pit has no later rim to cover its hole, so the parent stays empty.
        if (pits.Count < 2)
            return;
        for (int i = 0; i < pits.Count; i++)
        {
            var obj = parent.CreateChild("Hole " + Number(i));
            obj.Transform.LocalPosition = pits[i].Position;
            obj.Transform.LocalRotation = Rotations.Euler(0f, pits[i].Yaw, 0f);
            var hole = obj.AddComponent<NavigationArea>();
            hole.Size = pits[i].Size;
            // LevelReach leaves this area's bit out of its walkable mask, so ground marked with it
            // counts as closed.
            hole.Area = PitPrefab.HoleArea;
            hole.Overlay = true;
        }
    }

    /// <summary>
    /// Serves both the level's own obstacles and each base's guards; numbering restarts at 0 under
    /// each parent.
    /// </summary>
    private void Obstacles(SceneObject parent, IReadOnlyList<LevelData.Obstacle> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            prefabs.Obstacles.Build(o.Prefab, parent, $"Obstacle {Number(i)} ({o.Prefab})", o.Health, o.Position, o.Yaw);
        }
    }

    private static void Props(SceneObject parent, IReadOnlyList<LevelData.Prop> props)
    {
        for (int i = 0; i < props.Count; i++)
        {
            var p = props[i];
            string name = $"Prop {Number(i)} ({p.Prefab})";
            // Every name but the barrel's becomes a metal door, and only the door takes the
            // colour.
            if (p.Prefab == BarrelPrefab.Name)
                BarrelPrefab.Place(parent, name, p.Position, p.Yaw);
            else
                MetalDoorPrefab.Place(parent, name, p.Position, p.Yaw, p.Color);
        }
    }

    private void Tutorial(SceneObject parent, TutorialController tutorial, LevelData.TutorialParts parts,
        List<PeopleBase> bases)
    {
        // Tutorial civilians stand at level positions, not in the frame of the tutorial's base.
        // The first is kept apart from the list, so code that needs them all must add it, as
        // LevelReach does.
        tutorial.peopleController = UnitPrefab.Place(parent, "First civilian", prefabs, parts.First.PeopleIndex,
            parts.First.Position);
        for (int i = 0; i < parts.People.Count; i++)
            tutorial.peopleControllers.Add(UnitPrefab.Place(parent, "Civilian " + Number(i), prefabs,
                parts.People[i].PeopleIndex, parts.People[i].Position));
        // The index must lie from 0 to one less than the number of bases, or this throws.
        tutorial.peopleBase = bases[parts.Base];
    }

    private static void Ground(SceneObject parent, string name, LevelData.Area area)
    {
        var obj = Flat(parent, name, area);
        var walkable = obj.AddComponent<NavigationArea>();
        walkable.Size = area.Size;
        // The box is 0.1 high and centred 0.05 down, so it spans -0.1 to 0 and its top lies level
        // with the object's position.
        Looks.Box(obj, new Vector3(area.Size.X, 0.1f, area.Size.Y), new Vector3(0f, -0.05f, 0f), Palette.Grass);
    }

    private static void Water(SceneObject parent, string name, LevelData.Area area)
    {
        var obj = Flat(parent, name, area);
        // Nobody wades in: the water keeps agents out like a low wall.
        var blocker = obj.AddComponent<NavigationBlocker>();
        blocker.Size = new Vector3(area.Size.X, 0.5f, area.Size.Y);
        // A little above the ground, so the troughs of its ripples stay clear of the grass.
        var surface = Looks.Box(obj, new Vector3(area.Size.X, 0.04f, area.Size.Y), new Vector3(0f, 0.08f, 0f), Palette.Water);
        // The box supplies size, place and colour; only its shape is swapped for the named mesh.
        surface.Shape = MeshShape.Custom;
        surface.MeshName = "water";
    }

    private static void Block(SceneObject parent, string name, LevelData.Block block)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = block.Center;
        obj.Transform.LocalRotation = Rotations.Euler(0f, block.Yaw, 0f);
        var blocker = obj.AddComponent<NavigationBlocker>();
        blocker.Size = block.Size;
        // A block's position is at its foot, so blocker and box are both raised by half the
        // height: a block 3 high is centred at 1.5 and spans 0 to 3. Keep the two offsets equal,
        // or agents would be stopped where no rock is seen.
        blocker.Center = new Vector3(0f, block.Size.Y * 0.5f, 0f);
        Looks.Box(obj, block.Size, new Vector3(0f, block.Size.Y * 0.5f, 0f), Palette.Rock);
    }

    /// <summary>
    /// Sets only place and yaw, in degrees; the size is left to the caller's components, where
    /// area.Size.Y is the depth along Z.
    /// </summary>
    private static SceneObject Flat(SceneObject parent, string name, LevelData.Area area)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = area.Center;
        obj.Transform.LocalRotation = Rotations.Euler(0f, area.Yaw, 0f);
        return obj;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
