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

    /// <summary>The edge that a rectangle of the level's ground plan stands for.</summary>
    public static LevelEdge Of(AreaBounds bounds) =>
        new(new Vector2(bounds.MinX, bounds.MinZ), new Vector2(bounds.MaxX, bounds.MaxZ));
}
