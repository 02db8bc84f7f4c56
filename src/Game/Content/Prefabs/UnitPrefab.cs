using System.Numerics;
using Engine;

/// <summary>
/// The civilian: controller, agent and trigger on one object tagged "People", so a zombie touching the trigger
/// finds the controller; child 0 takes the chosen look, child 1 the hidden zombie, child 2 the "!" of its fright.
/// </summary>
public static class UnitPrefab
{
    public const float Speed = 3.2f;

    public static SceneObject Template(PrefabLibrary prefabs)
    {
        var root = SceneObject.CreateTemplate("Unit");
        Fill(root, prefabs);
        return root;
    }

    /// <summary>A civilian authored in place (in a base or a tutorial), wearing look <paramref name="peopleIndex"/>.</summary>
    public static PeopleController Place(SceneObject parent, string name, PrefabLibrary prefabs, int peopleIndex,
        Vector3 localPosition)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        var civilian = Fill(obj, prefabs);
        civilian.peopleIndex = peopleIndex;
        return civilian;
    }

    private static PeopleController Fill(SceneObject root, PrefabLibrary prefabs)
    {
        root.Tag = ZombieController.PeopleTag;
        root.Layer = GameLayers.Civilians;
        var civilian = root.AddComponent<PeopleController>();
        var agent = root.AddComponent<NavigationAgent>();
        // Initialisation switches it on, once the civilian has its look and its place.
        agent.Enabled = false;
        agent.Speed = Speed;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        agent.Radius = 0.35f;
        agent.StoppingDistance = 0.1f;
        var col = root.AddComponent<CapsuleCollider>();
        col.IsTrigger = true;
        col.Radius = 0.4f;
        col.Height = CivilianVisualPrefabs.Height;
        col.Center = new Vector3(0f, CivilianVisualPrefabs.Height * 0.5f, 0f);
        root.CreateChild("Visual");
        root.CreateChild("Zombie");
        civilian.frightMark = FrightMark(root);

        var marker = root.AddComponent<Target>();
        marker.people = true;
        marker.box = false;
        marker.Enabled = false;
        civilian.marker = marker;
        civilian.tr = root.Transform;
        civilian.agent = agent;
        civilian.col = col;
        civilian.peoplePrefabs = prefabs.Visuals;
        civilian.zombiePrefabs = prefabs.Zombies;
        return civilian;
    }

    private static FrightMark FrightMark(SceneObject root)
    {
        var mark = root.CreateChild("Fright mark");
        mark.Transform.LocalPosition = new Vector3(0f, CivilianVisualPrefabs.Height + 1.3f, 0f);
        // Turned square to the view by the mark itself, so it stands upright on screen wherever the civilian is.
        Ui.WorldCanvas(mark, new Vector2(100f, 150f), 0.016f, faceCamera: false);
        var glyph = Ui.Fill(mark, "Glyph");
        // A bold bar over a dot, each yellow on a dark rim: an exclamation mark at any size and on any ground.
        Stroke(glyph, "Bar", new Vector2(0f, 22f), new Vector2(30f, 80f), ImageShape.Rounded);
        Stroke(glyph, "Dot", new Vector2(0f, -50f), new Vector2(30f, 30f), ImageShape.Ellipse);
        mark.SetActive(false);
        var fright = root.AddComponent<FrightMark>();
        fright.Enabled = false;
        fright.mark = mark;
        fright.glyph = glyph.Transform;
        return fright;
    }

    private static void Stroke(SceneObject glyph, string name, Vector2 position, Vector2 size, ImageShape shape)
    {
        const float rim = 6f;
        var edge = Ui.Centered(glyph, name + " rim", position, size + new Vector2(2f * rim));
        Ui.Image(edge, Palette.BarFrame.WithAlpha(1f), shape: shape).CornerRadius = size.X * 0.5f + rim;
        var fill = Ui.Centered(glyph, name, position, size);
        Ui.Image(fill, Palette.Fright, shape: shape).CornerRadius = size.X * 0.5f;
    }
}
