namespace Engine;

/// <summary>
/// Grid cells queued by cost in buckets one unit wide. No step between cells costs less than a unit, so no cell of the
/// lowest bucket can lower another of it: all of them are final and come out in any order, each at a constant cost
/// where a heap pays a logarithm.
/// </summary>
/// <remarks>A cell queued again at a lower cost is not taken out of its old bucket; the caller skips it there. The
/// storage only ever grows.</remarks>
internal sealed class CellBuckets
{
    private int[] _heads = new int[64];
    private int[] _cells = new int[1024];
    private int[] _next = new int[1024];
    private int _count;
    private int _buckets;

    /// <summary>The bucket being emptied: every cell of a lower one has come out.</summary>
    public int Current { get; private set; }

    /// <summary>Empties the queue for keys below <paramref name="buckets"/>; keys from there on are not kept.</summary>
    public void Reset(int buckets)
    {
        if (_heads.Length < buckets)
            _heads = new int[Math.Max(buckets, _heads.Length * 2)];
        Array.Fill(_heads, -1, 0, buckets);
        _buckets = buckets;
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

    public void Push(int cell, float key)
    {
        int bucket = (int)key;
        if (bucket < Current || bucket >= _buckets)
            return;
        if (_count == _cells.Length)
            Reserve(_count * 2);
        _cells[_count] = cell;
        _next[_count] = _heads[bucket];
        _heads[bucket] = _count++;
    }

    public bool TryPop(out int cell)
    {
        while (Current < _buckets)
        {
            int entry = _heads[Current];
            if (entry >= 0)
            {
                _heads[Current] = _next[entry];
                cell = _cells[entry];
                return true;
            }
            Current++;
        }
        cell = -1;
        return false;
    }
}
