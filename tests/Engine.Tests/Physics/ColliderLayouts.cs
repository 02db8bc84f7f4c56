using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Colliders laid out to stress the broad phase, each mixing triggers and plain colliders: a crowd of every shape with
/// two that outgrow the grid, boxes and balls whose faces lie exactly on cell borders, and pairs scattered so far apart
/// that the grid's columns have to grow coarse.
/// </summary>
internal static class ColliderLayouts
{
    public const string Crowd = "crowd";
    public const string CellBorders = "cell borders";
    public const string FarApart = "far apart";

    public static List<Collider> Place(PhysicsScene scene, string layout, bool record = true)
    {
        var random = new Random(7);
        var colliders = new List<Collider>();
        void Add(SceneObject obj) => colliders.Add(obj.GetComponent<Collider>()!);
        switch (layout)
        {
            case Crowd:
                for (int i = 0; i < 160; i++)
                {
                    var position = new Vector3(random.NextSingle() * 30f, random.NextSingle() * 3f, random.NextSingle() * 30f);
                    bool trigger = random.Next(2) == 0;
                    var rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, random.NextSingle() * 3f, 0f);
                    var obj = (i % 3) switch
                    {
                        0 => scene.Sphere("S" + i, position, 0.2f + random.NextSingle() * 3f, trigger, record),
                        1 => scene.Box("B" + i, position, new Vector3(random.NextSingle() * 4f, 1f, random.NextSingle() * 9f), trigger, record),
                        _ => scene.Capsule("C" + i, position, 0.3f + random.NextSingle(), random.NextSingle() * 6f, trigger, record),
                    };
                    obj.Transform.Rotation = rotation;
                    Add(obj);
                }
                // Wide ones that cover far more cells than the grid takes.
                Add(scene.Sphere("Range", new Vector3(15f, 0f, 15f), 24f, trigger: true, record));
                Add(scene.Ground(80f));
                if (record)
                    scene.Record(colliders[^1].SceneObject);
                break;
            case CellBorders:
                // The default cell is 4 units: neighbours touch exactly on the borders between cells.
                for (int x = -3; x < 3; x++)
                    for (int z = -3; z < 3; z++)
                    {
                        var centre = new Vector3(x * 4f + 2f, 2f, z * 4f + 2f);
                        bool trigger = (x + z) % 2 == 0;
                        Add((x * 7 + z) % 3 == 0
                            ? scene.Sphere($"S{x},{z}", centre, 2f, trigger, record)
                            : scene.Box($"B{x},{z}", centre, new Vector3(4f), trigger, record));
                    }
                break;
            case FarApart:
                for (int i = 0; i < 120; i++)
                {
                    var position = new Vector3(random.NextSingle() * 60000f - 30000f, 0f, random.NextSingle() * 60000f - 30000f);
                    Add(scene.Sphere("P" + i, position, 1f, trigger: i % 2 == 0, record));
                    Add(scene.Capsule("Q" + i, position + new Vector3(1.5f, 0f, 0f), 0.6f, 2f, trigger: i % 3 == 0, record));
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(layout), layout, null);
        }
        return colliders;
    }

    public static TheoryData<string> All => new() { Crowd, CellBorders, FarApart };
}
