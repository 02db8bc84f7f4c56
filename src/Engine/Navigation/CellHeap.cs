namespace Engine;

/// <summary>A binary min-heap of grid cells keyed by estimated path cost; its storage only ever grows.</summary>
/// <remarks>Each cell sits beside its key, so a step down the heap reads one place in memory rather than two.</remarks>
internal sealed class CellHeap
{
    private Entry[] _entries = new Entry[1024];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Grows the storage to at least <paramref name="capacity"/> now rather than in the middle of a search.</summary>
    public void Reserve(int capacity)
    {
        if (_entries.Length < capacity)
            Array.Resize(ref _entries, capacity);
    }

    public void Push(int cell, float key)
    {
        if (Count == _entries.Length)
            Array.Resize(ref _entries, Count * 2);
        var entries = _entries;
        int index = Count++;
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (entries[parent].Key <= key)
                break;
            entries[index] = entries[parent];
            index = parent;
        }
        entries[index] = new Entry(key, cell);
    }

    /// <summary>The key of the cell <see cref="Pop"/> returns next.</summary>
    public float PeekKey() => _entries[0].Key;

    public int Pop()
    {
        var entries = _entries;
        int top = entries[0].Cell;
        int last = --Count;
        if (last > 0)
        {
            var moved = entries[last];
            int index = 0;
            while (true)
            {
                int child = 2 * index + 1;
                if (child >= last)
                    break;
                if (child + 1 < last && entries[child + 1].Key < entries[child].Key)
                    child++;
                if (entries[child].Key >= moved.Key)
                    break;
                entries[index] = entries[child];
                index = child;
            }
            entries[index] = moved;
        }
        return top;
    }

    private readonly record struct Entry(float Key, int Cell);
}
