/*
 * Builds a house as a tree of scene objects, either as a level 1 template with nobody inside or
 * placed under a parent with a given level and people. Both entry points only prepare a root
 * object and pass it to Fill, which adds the Building component first, then the ground, walls and
 * decorations, and hands everything to BasePrefab.Finish last. Sizes come from the shared
 * constants, with the origin at the centre of the footprint.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A house base: four walls with a doorway in the front (local −z), a floor, two decoration alternatives and the
/// civilians inside. The doorway is where a level puts the obstacles that guard it.
/// </summary>
public static class BuildingPrefab
{
    public const string Path = "Prefabs/Building";
    public const float Width = 8f;
    public const float Depth = 7f;
    public const float WallHeight = 2.4f;
    public const float WallThickness = 0.4f;
    /// <summary>
    /// Equals ObstaclePrefab.Width, so a plank, door or window obstacle spans the gap exactly;
    /// change the two together.
    /// </summary>
    public const float DoorWidth = 2.6f;

    /// <summary>Where a doorway obstacle stands, in the building's own frame.</summary>
    public static readonly Vector3 Doorway = new(0f, 0f, -Depth * 0.5f);

    public static SceneObject Template(PrefabLibrary prefabs)
    {
        var root = SceneObject.CreateTemplate("Building");
        Fill(root, prefabs, 1, []);
        return root;
    }

    public static Building Place(SceneObject parent, string name, PrefabLibrary prefabs, int level, Vector3 localPosition,
        float yaw, IEnumerable<(int PeopleIndex, Vector3 Position)> people) =>
        Fill(BasePrefab.Child(parent, name, localPosition, yaw), prefabs, level, people);

    private static Building Fill(SceneObject root, PrefabLibrary prefabs, int level,
        IEnumerable<(int PeopleIndex, Vector3 Position)> people)
    {
        var building = BasePrefab.Root<Building>(root, level);
        BasePrefab.Ground(root, new Vector2(Width, Depth), Palette.Floor);
        Walls(root.CreateChild("Walls"));
        building.environment = Decorations(root.CreateChild("Environment"));
        building.capturedGround = Palette.CapturedFloor;
        building.capturedWall = Palette.CapturedWall;
        // The last two sizes follow the constants: 2.4 + 2 = 4.4, and the longer side times 0.6, 8
        // * 0.6 = 4.8.
        BasePrefab.Finish(building, WallHeight + 2f, MathF.Max(Width, Depth) * 0.6f, prefabs, people);
        return building;
    }

    private static void Walls(SceneObject parent)
    {
        float halfW = Width * 0.5f, halfD = Depth * 0.5f, t = WallThickness;
        // What the doorway leaves on either side: (8 - 2.6) / 2 = 2.7. The left piece is centred
        // at -4 + 1.35 = -2.65 and so ends at x = -1.3, the right one mirrors it.
        float side = (Width - DoorWidth) * 0.5f;
        // Shifting by half the thickness keeps the outer face on the footprint's edge: centre 3.3,
        // faces at 3.1 and 3.5.
        Wall(parent, "Back", new Vector3(Width, WallHeight, t), new Vector3(0f, 0f, halfD - t * 0.5f));
        Wall(parent, "Left", new Vector3(t, WallHeight, Depth), new Vector3(-halfW + t * 0.5f, 0f, 0f));
        Wall(parent, "Right", new Vector3(t, WallHeight, Depth), new Vector3(halfW - t * 0.5f, 0f, 0f));
        Wall(parent, "Front left", new Vector3(side, WallHeight, t), new Vector3(-halfW + side * 0.5f, 0f, -halfD + t * 0.5f));
        Wall(parent, "Front right", new Vector3(side, WallHeight, t), new Vector3(halfW - side * 0.5f, 0f, -halfD + t * 0.5f));
    }

    private static void Wall(SceneObject parent, string name, Vector3 size, Vector3 position)
    {
        var look = BasePrefab.Solid(parent, name, size, position, Palette.WallPaints[0]);
        // The type argument is the Wall component, not this method; it sits beside the renderer it
        // is given.
        look.SceneObject.AddComponent<Wall>().rndr = [look];
    }

    // Only one is shown per building, chosen when the level starts; they stand in the back corners, off the floor's path.
    private static List<SceneObject> Decorations(SceneObject parent)
    {
        // These positions are fixed numbers and do not follow Width or Depth. Each height is half
        // the size or the radius, so the pieces rest on y = 0.
        var crates = parent.CreateChild("Crates");
        Looks.Box(crates.CreateChild("Crate 1"), new Vector3(0.8f, 0.8f, 0.8f), new Vector3(-3f, 0.4f, 2.7f), Palette.Wood);
        Looks.Box(crates.CreateChild("Crate 2"), new Vector3(0.7f, 0.7f, 0.7f), new Vector3(-2.2f, 0.35f, 2.8f), Palette.Wood);
        crates.SetActive(false);
        var plants = parent.CreateChild("Plants");
        Looks.Sphere(plants.CreateChild("Bush 1"), 0.45f, new Vector3(3f, 0.45f, 2.7f), Palette.Grass);
        Looks.Sphere(plants.CreateChild("Bush 2"), 0.35f, new Vector3(2.2f, 0.35f, 2.9f), Palette.Grass);
        plants.SetActive(false);
        return [crates, plants];
    }
}
