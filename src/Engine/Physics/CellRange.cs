namespace Engine;

/// <summary>The block of grid cells a box covers, inclusive on both ends.</summary>
internal readonly struct CellRange(int minX, int minY, int minZ, int maxX, int maxY, int maxZ)
{
    // Cell coordinates are clamped so that far-off or huge boxes still give sane ranges.
    private const int CoordinateLimit = (1 << 20) - 1;

    public readonly int MinX = minX, MinY = minY, MinZ = minZ;
    public readonly int MaxX = maxX, MaxY = maxY, MaxZ = maxZ;

    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public static CellRange Covering(in Bounds bounds, float inverseCellSize) => new(
        Cell(bounds.Min.X, inverseCellSize), Cell(bounds.Min.Y, inverseCellSize), Cell(bounds.Min.Z, inverseCellSize),
        Cell(bounds.Max.X, inverseCellSize), Cell(bounds.Max.Y, inverseCellSize), Cell(bounds.Max.Z, inverseCellSize));

    public bool Intersects(in CellRange other) =>
        MinX <= other.MaxX && MaxX >= other.MinX
        && MinY <= other.MaxY && MaxY >= other.MinY
        && MinZ <= other.MaxZ && MaxZ >= other.MinZ;

    private static int Cell(float coordinate, float inverseCellSize)
    {
        float cell = MathF.Floor(coordinate * inverseCellSize);
        return (int)Math.Clamp(cell, -CoordinateLimit, CoordinateLimit);
    }
}
