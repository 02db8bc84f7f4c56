namespace Engine;

/// <summary>
/// Spatial hash over colliders: a uniform grid keyed by cell, each cell a linked list of entry indices. Rebuilt from
/// scratch whenever it is used; its storage is kept, so a rebuild in steady state allocates nothing.
/// </summary>
internal sealed class ColliderGrid
{
    // Cell coordinates are clamped to 21 bits each so that they pack into one key.
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly Dictionary<long, int> _heads = new();
    private int[] _next = new int[256];
    private int[] _entries = new int[256];
    private int _nodes;

    public void Clear()
    {
        _heads.Clear();
        _nodes = 0;
    }

    public static CellRange RangeOf(in Bounds bounds, float inverseCellSize) => new(
        Cell(bounds.Min.X, inverseCellSize), Cell(bounds.Min.Y, inverseCellSize), Cell(bounds.Min.Z, inverseCellSize),
        Cell(bounds.Max.X, inverseCellSize), Cell(bounds.Max.Y, inverseCellSize), Cell(bounds.Max.Z, inverseCellSize));

    public void Insert(int entry, in CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    Insert(entry, Key(x, y, z));
    }

    /// <summary>The first node of the cell, or -1; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int y, int z) => _heads.TryGetValue(Key(x, y, z), out int node) ? node : -1;

    public int Next(int node) => _next[node];

    public int EntryOf(int node) => _entries[node];

    private void Insert(int entry, long key)
    {
        if (_nodes == _next.Length)
        {
            Array.Resize(ref _next, _nodes * 2);
            Array.Resize(ref _entries, _nodes * 2);
        }
        int node = _nodes++;
        _entries[node] = entry;
        _next[node] = _heads.TryGetValue(key, out int head) ? head : -1;
        _heads[key] = node;
    }

    private static int Cell(float coordinate, float inverseCellSize)
    {
        float cell = MathF.Floor(coordinate * inverseCellSize);
        return (int)Math.Clamp(cell, -CoordinateLimit, CoordinateLimit);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
