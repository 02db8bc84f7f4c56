using System.Numerics;

/// <summary>
/// One piece of the surroundings or of the ground's dressing: what it is, where its foot stands, how big it is
/// (width across, height, depth along its facing) and which way it faces, in degrees about the up axis. The variant
/// picks a colour or a shape among the kind's.
/// </summary>
public readonly record struct ScenerySpot(SceneryKind Kind, Vector3 Position, Vector3 Size, float Yaw, int Variant)
{
    /// <summary>The kinds a level file may place by hand.</summary>
    public static readonly SceneryKind[] Placeable =
    [
        SceneryKind.House, SceneryKind.Tower, SceneryKind.Tree, SceneryKind.Bush, SceneryKind.Car, SceneryKind.Lamp,
        SceneryKind.Bench, SceneryKind.Stall, SceneryKind.Hedge,
    ];

    /// <summary>The usual size of a piece placed by hand.</summary>
    public static Vector3 SizeOf(SceneryKind kind) => kind switch
    {
        SceneryKind.House => new Vector3(8f, 6f, 8f),
        SceneryKind.Tower => new Vector3(10f, 18f, 10f),
        SceneryKind.Tree => new Vector3(3f, 5f, 3f),
        SceneryKind.Bush => new Vector3(1.6f, 1f, 1.6f),
        SceneryKind.Car => new Vector3(1.9f, 1.5f, 4.2f),
        SceneryKind.Lamp => new Vector3(0.5f, 4.5f, 0.5f),
        SceneryKind.Bench => new Vector3(2f, 0.9f, 0.7f),
        SceneryKind.Stall => new Vector3(3.5f, 2.8f, 2.5f),
        SceneryKind.Hedge => new Vector3(4f, 1f, 1f),
        _ => Vector3.One,
    };

    /// <summary>Paint on the ground rather than a thing standing on it.</summary>
    public bool IsFlat => Size.Y <= 0.05f;

    /// <summary>Whether a point lies under the piece, seen from above.</summary>
    public bool Covers(Vector3 point, float margin = 0f)
    {
        var local = Vector3.Transform(point - Position,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Yaw * MathF.PI / 180f));
        return MathF.Abs(local.X) <= Size.X * 0.5f + margin && MathF.Abs(local.Z) <= Size.Z * 0.5f + margin;
    }

    /// <summary>The four corners of its footprint.</summary>
    public IEnumerable<Vector3> Corners() => CornersOf(Position, new Vector2(Size.X, Size.Z), Yaw);

    /// <summary>The corners of a rectangle of <paramref name="size"/> [x, z] around <paramref name="center"/>, turned
    /// by <paramref name="yaw"/> degrees.</summary>
    public static IEnumerable<Vector3> CornersOf(Vector3 center, Vector2 size, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(((i & 1) == 0 ? -0.5f : 0.5f) * size.X, 0f, ((i & 2) == 0 ? -0.5f : 0.5f) * size.Y);
            yield return center + Vector3.Transform(corner, turn);
        }
    }
}
