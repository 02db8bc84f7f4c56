namespace Engine;

/// <summary>
/// What the grid and the pair search read of one snapshot entry, packed apart from the entry so a column's walk stays in
/// cache: its box, the cells it covers on the ground plane, its layer, whether it is a trigger and whether it is too
/// large for the columns.
/// </summary>
internal struct GridItem
{
    public Bounds Bounds;
    public int MinCellX;
    public int MinCellZ;
    public int MaxCellX;
    public int MaxCellZ;
    /// <summary>The owner's layer (0 to 31), or <see cref="LayerMatrix.OutOfRange"/> for any other.</summary>
    public byte LayerCode;
    public bool IsTrigger;
    /// <summary>Kept out of the columns, see <see cref="ColliderEntry.IsLarge"/>.</summary>
    public bool IsLarge;

    public readonly ulong LayerBit => 1UL << LayerCode;
}
