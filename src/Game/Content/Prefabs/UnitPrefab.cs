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
        mark.Transform.LocalPosition = new Vector3(0f, CivilianVisualPrefabs.Height + 0.7f, 0f);
        Ui.WorldCanvas(mark, new Vector2(120f, 160f), 0.02f);
        var glyph = Ui.Fill(mark, "Glyph");
        Ui.Text(glyph, "!", 130f, Palette.Fright);
        glyph.AddComponent<TextOutline>();
        mark.SetActive(false);
        var fright = root.AddComponent<FrightMark>();
        fright.mark = mark;
        fright.glyph = glyph.Transform;
        return fright;
    }
}
