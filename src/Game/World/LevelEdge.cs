using System.Numerics;

/// <summary>
/// Where the world a level shows ends: its ground's bounding rectangle grown by the scenery round it. A camera
/// that pulls back keeps its whole view on the ground inside.
/// </summary>
public readonly record struct LevelEdge(Vector2 Min, Vector2 Max)
{
    /// <summary>How far the scenery reaches past the ground: as far as the plain rig sees past it from the ground's
    /// edge, at any shape of screen from a tall phone to a 16:9 landscape window.</summary>
    public const float SceneryMargin = 60f;

    public Vector2 Size => Max - Min;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;

    /// <summary>The bounding rectangle of rectangles turned about the up axis, grown by <paramref name="margin"/>.</summary>
    public static LevelEdge Around(IEnumerable<(Vector3 Center, Vector2 Size, float Yaw)> areas, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (center, size, yaw) in areas)
        {
            var half = size * 0.5f;
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
                var corner = center + Vector3.Transform(new Vector3(half.X * x, 0f, half.Y * z), turn);
                min = Vector2.Min(min, new Vector2(corner.X, corner.Z));
                max = Vector2.Max(max, new Vector2(corner.X, corner.Z));
            }
        }
        return min.X > max.X ? new LevelEdge(Vector2.Zero, Vector2.Zero)
            : new LevelEdge(min - new Vector2(margin), max + new Vector2(margin));
    }
}
