using System.Numerics;
using Engine;

/// <summary>
/// What buildings and trucks share: the base component with its marker (off until the base is targeted), the level
/// display, the civilians placed inside, and the ground piece that keeps wanderers from starting there.
/// </summary>
public static class BasePrefab
{
    /// <summary>A child of <paramref name="parent"/> at its place in the parent's frame, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, float yaw)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return obj;
    }

    public static T Root<T>(SceneObject obj, int level) where T : PeopleBase, new()
    {
        var b = obj.AddComponent<T>();
        b.level = level;
        var marker = obj.AddComponent<Target>();
        marker.Enabled = false;
        return b;
    }

    /// <summary>The ground piece: its look, recoloured on capture for buildings, and the carve that holds until the
    /// level starts.</summary>
    public static Ground Ground(SceneObject parent, Vector2 size, Material look)
    {
        var obj = parent.CreateChild("Ground");
        var ground = obj.AddComponent<Ground>();
        var renderer = Looks.Box(obj, new Vector3(size.X, 0.06f, size.Y), new Vector3(0f, 0.03f, 0f), look);
        var carve = obj.AddComponent<NavigationObstacle>();
        carve.Size = new Vector3(size.X, 2f, size.Y);
        carve.Center = new Vector3(0f, 1f, 0f);
        ground.rndr = [renderer];
        ground.obs = carve;
        return ground;
    }

    /// <param name="reach">How far the base spreads from its middle, for the wave of its capture.</param>
    public static void Finish(PeopleBase b, float displayHeight, float reach, PrefabLibrary prefabs,
        IEnumerable<(int PeopleIndex, Vector3 Position)> people)
    {
        b.baseInfo = BaseDisplay.Build(b.SceneObject, displayHeight);
        b.celebration = Celebration(b.SceneObject, displayHeight, reach);
        var group = b.SceneObject.CreateChild("People");
        var placed = new List<PeopleController>();
        foreach (var (index, position) in people)
            placed.Add(UnitPrefab.Place(group, "Civilian " + placed.Count, prefabs, index, position));
        b.peoples = placed.ToArray();
    }

    private static CaptureCelebration Celebration(SceneObject parent, float height, float reach)
    {
        var obj = parent.CreateChild("Celebration");
        var celebration = obj.AddComponent<CaptureCelebration>();
        celebration.reach = reach;
        celebration.confetti = Palette.Confetti
            .Select((color, i) => Effects.Confetti(Child(obj, "Confetti " + i, new Vector3(0f, height * 0.5f, 0f), 0f), color))
            .ToArray();
        var wave = obj.CreateChild("Wave");
        wave.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        celebration.wave = Effects.Ring(wave, Palette.ZoneFilled, reach, CaptureCelebration.WaveSeconds, size: 1.4f, count: 72);
        return celebration;
    }

    /// <summary>A solid piece that agents walk around.</summary>
    public static MeshRenderer Solid(SceneObject parent, string name, Vector3 size, Vector3 localPosition, Material look)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        var blocker = obj.AddComponent<NavigationBlocker>();
        blocker.Size = size;
        blocker.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return Looks.Box(obj, size, new Vector3(0f, size.Y * 0.5f, 0f), look);
    }
}
