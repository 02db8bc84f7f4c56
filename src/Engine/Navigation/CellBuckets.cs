namespace Engine;

/// <summary>
/// Grid cells queued by cost in buckets one unit wide. No step between cells costs less than a unit, so no cell of the
/// lowest bucket can lower another of it: all of them are final and come out in any order, each at a constant cost
/// where a heap pays a logarithm. No step costs two units either, so only the next three buckets are ever in use and
/// they go round in four places, whatever the costs reach.
/// </summary>
/// <remarks>A cell queued again at a lower cost is not taken out of its old bucket; the caller skips it there. The
/// storage only ever grows.</remarks>
internal sealed class CellBuckets
{
    private const int Ring = 4;

    private readonly int[] _heads = new int[Ring];
    private int[] _cells = new int[1024];
    private int[] _next = new int[1024];
    private int _count;

    /// <summary>The bucket being emptied: every cell of a lower one has come out.</summary>
    public int Current { get; private set; }

    public void Clear()
    {
        Array.Fill(_heads, -1);
        _count = 0;
        Current = 0;
    }

    /// <summary>Grows the storage to at least <paramref name="capacity"/> entries now rather than in the middle of a search.</summary>
    public void Reserve(int capacity)
    {
        if (_cells.Length >= capacity)
            return;
        Array.Resize(ref _cells, capacity);
        Array.Resize(ref _next, capacity);
    }

    /// <summary>Queues a cell; its key lies below two units past the bucket being emptied.</summary>
    public void Push(int cell, float key)
    {
        int bucket = (int)key;
        if (bucket < Current || bucket >= Current + Ring)
            return;
        if (_count == _cells.Length)
            Reserve(_count * 2);
        int slot = bucket & (Ring - 1);
        _cells[_count] = cell;
        _next[_count] = _heads[slot];
        _heads[slot] = _count++;
    }

    public bool TryPop(out int cell)
    {
        while (true)
        {
            int slot = Current & (Ring - 1);
            int entry = _heads[slot];
            if (entry >= 0)
            {
                _heads[slot] = _next[entry];
                cell = _cells[entry];
                return true;
            }
            if (_heads[(slot + 1) & (Ring - 1)] < 0 && _heads[(slot + 2) & (Ring - 1)] < 0 && _heads[(slot + 3) & (Ring - 1)] < 0)
            {
                cell = -1;
                return false;
            }
            Current++;
        }
    }
}
