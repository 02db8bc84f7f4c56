using System.Numerics;

/// <summary>A rectangle across the ground, lined up with the world's axes: x from <see cref="MinX"/> to
/// <see cref="MaxX"/>, z from <see cref="MinZ"/> to <see cref="MaxZ"/>.</summary>
public readonly record struct AreaBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public AreaBounds Grown(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);

    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    /// <summary>The smallest rectangle holding every point.</summary>
    public static AreaBounds Around(IEnumerable<Vector3> points)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        return minX > maxX ? default : new AreaBounds(minX, minZ, maxX, maxZ);
    }
}
