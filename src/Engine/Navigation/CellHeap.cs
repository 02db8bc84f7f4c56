namespace Engine;

/// <summary>A binary min-heap of grid cells keyed by estimated path cost; its storage only ever grows.</summary>
internal sealed class CellHeap
{
    private int[] _cells = new int[1024];
    private float[] _keys = new float[1024];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Grows the storage to at least <paramref name="capacity"/> now rather than in the middle of a search.</summary>
    public void Reserve(int capacity)
    {
        if (_cells.Length >= capacity)
            return;
        Array.Resize(ref _cells, capacity);
        Array.Resize(ref _keys, capacity);
    }

    public void Push(int cell, float key)
    {
        if (Count == _cells.Length)
        {
            Array.Resize(ref _cells, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        int index = Count++;
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (_keys[parent] <= key)
                break;
            _cells[index] = _cells[parent];
            _keys[index] = _keys[parent];
            index = parent;
        }
        _cells[index] = cell;
        _keys[index] = key;
    }

    /// <summary>The key of the cell <see cref="Pop"/> returns next.</summary>
    public float PeekKey() => _keys[0];

    public int Pop()
    {
        int top = _cells[0];
        int last = --Count;
        if (last > 0)
        {
            int cell = _cells[last];
            float key = _keys[last];
            int index = 0;
            while (true)
            {
                int child = 2 * index + 1;
                if (child >= last)
                    break;
                if (child + 1 < last && _keys[child + 1] < _keys[child])
                    child++;
                if (_keys[child] >= key)
                    break;
                _cells[index] = _cells[child];
                _keys[index] = _keys[child];
                index = child;
            }
            _cells[index] = cell;
            _keys[index] = key;
        }
        return top;
    }
}
