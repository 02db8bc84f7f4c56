namespace Engine;

/// <summary>The block of grid cells a box covers, inclusive on both ends.</summary>
internal readonly struct CellRange(int minX, int minY, int minZ, int maxX, int maxY, int maxZ)
{
    public readonly int MinX = minX, MinY = minY, MinZ = minZ;
    public readonly int MaxX = maxX, MaxY = maxY, MaxZ = maxZ;

    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    /// <summary>
    /// A pair of ranges is looked at in many shared cells; only the first of them (the lowest corner of the overlap)
    /// counts, so each pair is tested once without a set of pairs already seen.
    /// </summary>
    public bool IsFirstSharedCell(in CellRange other, int x, int y, int z) =>
        x == Math.Max(MinX, other.MinX) && y == Math.Max(MinY, other.MinY) && z == Math.Max(MinZ, other.MinZ);
}
