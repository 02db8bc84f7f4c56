using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// An unordered list with constant-time add and remove, for the per-runtime registries that the renderer walks each
/// frame. Removing moves the last member into the hole, so order is not kept.
/// </summary>
internal sealed class RegistryList<T> where T : class, IRegistryMember
{
    private readonly List<T> _items = new();

    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(_items);
    public int Count => _items.Count;

    public void Add(T item)
    {
        if (Holds(item))
            return;
        item.RegistrySlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Holds(item))
            return;
        int slot = item.RegistrySlot;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[slot] = moved;
        moved.RegistrySlot = slot;
        _items.RemoveAt(last);
        item.RegistrySlot = -1;
    }

    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    public bool Holds(T item)
    {
        int slot = item.RegistrySlot;
        return slot >= 0 && slot < _items.Count && ReferenceEquals(_items[slot], item);
    }
}
