using System.Numerics;
using Engine;

/// <summary>A pit: a dark hole in the ground whose trigger, tagged "Hole", swallows any zombie that steps in.</summary>
public static class PitPrefab
{
    public const string Path = "Prefabs/Pit";

    /// <summary>Walking areas under a pit and round its rim. Everyone walks them (a pit is a trap, not a wall); only the
    /// level bot plans with a mask that leaves them out, to keep its horde off the hole.</summary>
    public const int HoleArea = 1;
    public const int RimArea = 2;
    public const float RimWidth = 2f;

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("Pit");
        Fill(root, new Vector2(2.5f, 2.5f));
        return root;
    }

    public static Hole Place(SceneObject parent, string name, Vector3 localPosition, Vector2 size, float yaw)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return Fill(obj, size);
    }

    private static Hole Fill(SceneObject root, Vector2 size)
    {
        root.Tag = ZombieController.HoleTag;
        root.Layer = GameLayers.Hazards;
        var hole = root.AddComponent<Hole>();
        // Shallower than the hole itself, so a zombie falls only once its body is over the opening.
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X * 0.8f, 1f, size.Y * 0.8f);
        volume.Center = new Vector3(0f, 0.5f, 0f);
        Looks.Box(root, new Vector3(size.X, 0.04f, size.Y), new Vector3(0f, 0.02f, 0f), Palette.Pit);
        Overlay(root, RimArea, size + new Vector2(RimWidth * 2f));
        Overlay(root.CreateChild("Hole area"), HoleArea, size);
        var rim = root.CreateChild("Rim");
        Looks.Box(rim, new Vector3(size.X + 0.4f, 0.02f, size.Y + 0.4f), new Vector3(0f, 0.01f, 0f), Palette.Rock);
        return hole;
    }

    private static void Overlay(SceneObject obj, int area, Vector2 size)
    {
        var overlay = obj.AddComponent<NavigationArea>();
        overlay.Size = size;
        overlay.Area = area;
        overlay.Overlay = true;
    }
}
