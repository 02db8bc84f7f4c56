namespace Engine;

/// <summary>
/// The objects that belong to one run, one of each type: a game keeps its run-wide state here rather than in static
/// fields, so two runs in one process (tests side by side, say) never see each other's.
/// </summary>
/// <remarks>Each type gets a fixed slot the first time it is used, so a lookup is an array index, cheap enough for
/// state read many times a frame.</remarks>
public sealed class RunServices
{
    private static int _slotCount;
    private object?[] _items = new object?[8];

    /// <summary>The run's object of type <typeparamref name="T"/>, or none if nothing set it.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _items.Length ? (T?)_items[slot] : null;
    }

    /// <summary>The run's object of type <typeparamref name="T"/>; made on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>Makes <paramref name="value"/> the run's object of its type, in place of any earlier one.</summary>
    public T Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        int slot = Slot<T>.Index;
        if (slot >= _items.Length)
            Array.Resize(ref _items, Math.Max(slot + 1, _items.Length * 2));
        _items[slot] = value;
        return value;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
