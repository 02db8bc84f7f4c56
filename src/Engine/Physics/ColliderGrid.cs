namespace Engine;

/// <summary>
/// The snapshot's colliders sorted into a dense grid of columns over the ground plane (x, z), built once per snapshot and
/// read by the trigger step and the overlap queries alike. Heights are left to the box tests: the world is nearly flat.
/// </summary>
/// <remarks>
/// A column is the snapshot's cell size times a power of two, aligned to the snapshot's cells, so a column always
/// holds whole cells; the power grows only when the occupied area would need too many columns. Each column's entries
/// are packed after each other in entry order (a counting sort). Colliders too large for the cells stay out, in a list
/// of their own. All storage is kept and only grows, so rebuilding in steady play allocates nothing.
/// </remarks>
internal sealed class ColliderGrid
{
    /// <summary>Columns allowed per entry before the columns get coarser, and at least this many in any case.</summary>
    private const int ColumnsPerEntry = 4;
    private const int MinColumnLimit = 4096;

    private GridItem[] _items = new GridItem[256];
    private int[] _starts = new int[MinColumnLimit + 1];
    private ulong[] _columnLayers = new ulong[MinColumnLimit];
    private ulong[] _columnTriggerLayers = new ulong[MinColumnLimit];
    private int[] _packed = new int[4 * MinColumnLimit];
    private int[] _large = new int[64];
    private int _width;
    private int _depth;
    private int _originX;
    private int _originZ;
    private int _shift;

    public int Width => _width;
    public int Depth => _depth;
    public int ColumnCount => _width * _depth;

    /// <summary>Entries kept out of the columns, in entry order.</summary>
    public ReadOnlySpan<int> Large => _large.AsSpan(0, LargeCount);
    public int LargeCount { get; private set; }

    public int TriggerCount { get; private set; }

    public ReadOnlySpan<GridItem> Items => _items;

    /// <summary>Entry indices in column (x, z), ascending.</summary>
    public ReadOnlySpan<int> Column(int x, int z)
    {
        int column = z * _width + x;
        return _packed.AsSpan(_starts[column], _starts[column + 1] - _starts[column]);
    }

    /// <summary>The layers, as bits, of everything in the column, and of its triggers alone.</summary>
    public ulong LayersIn(int x, int z) => _columnLayers[z * _width + x];

    public ulong TriggerLayersIn(int x, int z) => _columnTriggerLayers[z * _width + x];

    /// <summary>Makes room for this many entries.</summary>
    public void Reserve(int entries)
    {
        if (_items.Length < entries)
            _items = new GridItem[entries];
    }

    /// <summary>Records what the grid needs of the snapshot's entry at <paramref name="index"/>.</summary>
    public void Describe(int index, in ColliderEntry entry, int layer)
    {
        ref var item = ref _items[index];
        item.Bounds = entry.Shape.Bounds;
        item.MinCellX = entry.Cells.MinX;
        item.MinCellZ = entry.Cells.MinZ;
        item.MaxCellX = entry.Cells.MaxX;
        item.MaxCellZ = entry.Cells.MaxZ;
        item.LayerCode = LayerMatrix.Code(layer);
        item.IsTrigger = entry.IsTrigger;
        item.IsLarge = entry.IsLarge;
    }

    /// <summary>Sorts the first <paramref name="count"/> described entries into columns.</summary>
    public void Build(int count)
    {
        LargeCount = 0;
        TriggerCount = 0;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref _items[i];
            if (item.IsTrigger)
                TriggerCount++;
            if (item.IsLarge)
            {
                AddLarge(i);
                continue;
            }
            minX = Math.Min(minX, item.MinCellX);
            minZ = Math.Min(minZ, item.MinCellZ);
            maxX = Math.Max(maxX, item.MaxCellX);
            maxZ = Math.Max(maxZ, item.MaxCellZ);
        }
        if (minX > maxX)
        {
            _width = _depth = _shift = _originX = _originZ = 0;
            _starts[0] = 0;
            return;
        }
        Frame(minX, minZ, maxX, maxZ, Math.Max(MinColumnLimit, count * ColumnsPerEntry));
        Sort(count);
    }

    /// <summary>The first column of the item along x.</summary>
    public int FirstColumnX(in GridItem item) => (item.MinCellX >> _shift) - _originX;

    public int FirstColumnZ(in GridItem item) => (item.MinCellZ >> _shift) - _originZ;

    /// <summary>
    /// The columns that hold every entry whose cells meet <paramref name="cells"/>, clamped to the grid; false when
    /// the range misses the grid altogether.
    /// </summary>
    public bool ColumnsOf(in CellRange cells, out int minX, out int minZ, out int maxX, out int maxZ) =>
        ColumnsOf(cells.MinX, cells.MinZ, cells.MaxX, cells.MaxZ, out minX, out minZ, out maxX, out maxZ);

    /// <summary>
    /// An item and a range meeting in many columns are looked at in each; only the first of them (the lowest corner of
    /// the overlap, the range's own first column given as <paramref name="firstX"/> and <paramref name="firstZ"/>)
    /// counts, so each pair is tested once without a set of pairs already seen.
    /// </summary>
    public bool IsFirstSharedColumn(in GridItem item, int x, int z, int firstX, int firstZ) =>
        x == Math.Max(FirstColumnX(item), firstX) && z == Math.Max(FirstColumnZ(item), firstZ);

    private bool ColumnsOf(int cellMinX, int cellMinZ, int cellMaxX, int cellMaxZ,
        out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Math.Max((cellMinX >> _shift) - _originX, 0);
        minZ = Math.Max((cellMinZ >> _shift) - _originZ, 0);
        maxX = Math.Min((cellMaxX >> _shift) - _originX, _width - 1);
        maxZ = Math.Min((cellMaxZ >> _shift) - _originZ, _depth - 1);
        return minX <= maxX && minZ <= maxZ;
    }

    private void Frame(int minX, int minZ, int maxX, int maxZ, int limit)
    {
        _shift = 0;
        while ((long)((maxX >> _shift) - (minX >> _shift) + 1) * ((maxZ >> _shift) - (minZ >> _shift) + 1) > limit)
            _shift++;
        _originX = minX >> _shift;
        _originZ = minZ >> _shift;
        _width = (maxX >> _shift) - _originX + 1;
        _depth = (maxZ >> _shift) - _originZ + 1;
        int columns = _width * _depth;
        if (_starts.Length <= columns)
        {
            int size = Math.Max(columns, _starts.Length * 2);
            _starts = new int[size + 1];
            _columnLayers = new ulong[size];
            _columnTriggerLayers = new ulong[size];
        }
    }

    // Counted into the column after each, summed into ends, then filled from the last entry back, so that each
    // column's start is where the filling ends and its entries come out ascending.
    private void Sort(int count)
    {
        int columns = ColumnCount;
        Array.Clear(_starts, 0, columns + 1);
        Array.Clear(_columnLayers, 0, columns);
        Array.Clear(_columnTriggerLayers, 0, columns);
        for (int i = 0; i < count; i++)
        {
            ref var item = ref _items[i];
            if (item.IsLarge)
                continue;
            ColumnsOf(item.MinCellX, item.MinCellZ, item.MaxCellX, item.MaxCellZ, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    _starts[z * _width + x]++;
        }
        int total = 0;
        for (int column = 0; column < columns; column++)
        {
            total += _starts[column];
            _starts[column] = total;
        }
        _starts[columns] = total;
        if (_packed.Length < total)
            _packed = new int[Math.Max(total, _packed.Length * 2)];
        for (int i = count - 1; i >= 0; i--)
        {
            ref var item = ref _items[i];
            if (item.IsLarge)
                continue;
            ulong bit = item.LayerBit;
            ColumnsOf(item.MinCellX, item.MinCellZ, item.MaxCellX, item.MaxCellZ, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int column = z * _width + x;
                    _packed[--_starts[column]] = i;
                    _columnLayers[column] |= bit;
                    if (item.IsTrigger)
                        _columnTriggerLayers[column] |= bit;
                }
            }
        }
    }

    private void AddLarge(int entry)
    {
        if (LargeCount == _large.Length)
            Array.Resize(ref _large, LargeCount * 2);
        _large[LargeCount++] = entry;
    }
}
