/*
 * Assembles a truck base either as a level 1 template without civilians or in place with a given
 * level and people. Both routes meet in one fill step, which relies on the shared base helpers:
 * the root and its truck component first, then the ground and body, and the finishing call last,
 * with the people to add.
 */
using System.Numerics;
using Engine;

/// <summary>A truck base: a cab and a cargo box on wheels, parked on its lot, its civilians gathered behind it (local −z).</summary>
public static class TruckPrefab
{
    public const string Path = "Prefabs/Truck";
    public static readonly Vector2 LotSize = new(6f, 10f);

    public static SceneObject Template(PrefabLibrary prefabs)
    {
        var root = SceneObject.CreateTemplate("Truck");
        Fill(root, prefabs, 1, []);
        return root;
    }

    public static Truck Place(SceneObject parent, string name, PrefabLibrary prefabs, int level, Vector3 localPosition,
        float yaw, IEnumerable<(int PeopleIndex, Vector3 Position)> people) =>
        Fill(BasePrefab.Child(parent, name, localPosition, yaw), prefabs, level, people);

    private static Truck Fill(SceneObject root, PrefabLibrary prefabs, int level,
        IEnumerable<(int PeopleIndex, Vector3 Position)> people)
    {
        var truck = BasePrefab.Root<Truck>(root, level);
        BasePrefab.Ground(root, LotSize, Palette.Rock);
        var body = root.CreateChild("Body");
        // Cargo runs from z -1.5 to 3.1 and the cab from 3.1 to 4.9, so they meet without a gap
        // and stay inside the lot's half length of 5.
        BasePrefab.Solid(body, "Cargo", new Vector3(2.6f, 2.6f, 4.6f), new Vector3(0f, 0f, 0.8f), Palette.TruckPaint);
        BasePrefab.Solid(body, "Cab", new Vector3(2.4f, 2f, 1.8f), new Vector3(0f, 0f, 4f), Palette.TruckCab);
        foreach (var (x, z) in new[] { (-1.35f, -0.6f), (1.35f, -0.6f), (-1.35f, 3.8f), (1.35f, 3.8f) })
        {
            var wheel = body.CreateChild("Wheel");
            // Raised by its own radius, 0.45, so the wheel just touches the ground.
            wheel.Transform.LocalPosition = new Vector3(x, 0.45f, z);
            Looks.Cylinder(wheel, 0.45f, 0.3f, Vector3.Zero, Palette.Pit);
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        }
        // The longer lot side gives 10 × 0.55 = 5.5, slightly more than half the lot's length.
        BasePrefab.Finish(truck, 4.5f, MathF.Max(LotSize.X, LotSize.Y) * 0.55f, prefabs, people);
        return truck;
    }
}
