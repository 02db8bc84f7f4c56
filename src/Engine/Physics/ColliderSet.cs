namespace Engine;

/// <summary>
/// The registered colliders in registration order, and a snapshot of the ones taking part with their world shapes, cells
/// and grid, shared by the trigger step and the overlap queries.
/// </summary>
internal sealed class ColliderSet
{
    /// <summary>A collider spanning more cells than this is kept out of the grid (the ground, a wide range).</summary>
    public const long MaxHashedCells = 256;

    private readonly List<Collider?> _registered = new(256);
    private ColliderEntry[] _entries = new ColliderEntry[256];
    private int _holes;
    private int _nextId = 1;

    public int Count => _registered.Count - _holes;

    /// <summary>Changes with every registration and removal, so a snapshot can tell it is out of date.</summary>
    public int Version { get; private set; }

    public ColliderEntry[] Entries => _entries;
    public int EntryCount { get; private set; }

    /// <summary>The snapshot's entries sorted into columns.</summary>
    public ColliderGrid Grid { get; } = new();

    /// <summary>One over the grid cell size the snapshot's cell ranges were taken with.</summary>
    public float InverseCellSize { get; private set; } = 1f;

    public void Add(Collider collider)
    {
        collider._physicsId = _nextId++;
        collider._slot = _registered.Count;
        _registered.Add(collider);
        Version++;
    }

    public void Remove(Collider collider)
    {
        int slot = collider._slot;
        if (slot >= 0 && slot < _registered.Count && _registered[slot] == collider)
        {
            _registered[slot] = null;
            _holes++;
        }
        collider._slot = -1;
        collider._physicsId = 0;
        Version++;
    }

    public void CopyTo(List<Collider> results)
    {
        results.Clear();
        foreach (var collider in _registered)
            if (collider is not null)
                results.Add(collider);
    }

    /// <summary>Whether the collider still takes part as the registration <paramref name="id"/> it had.</summary>
    /// <remarks>An object waiting for its end-of-frame destruction already counts as gone, and so do its children.</remarks>
    public static bool TakesPart(Collider collider, int id)
    {
        if (collider._physicsId != id || collider._destroyPending || collider._owner is not { } owner || owner._destroyed)
            return false;
        for (var node = owner.Transform; node is not null; node = node._parent)
            if (node._owner!._destroyPending)
                return false;
        return true;
    }

    /// <summary>Fills the entries with every collider taking part now, in registration order, and sorts them into the grid.</summary>
    public void TakeSnapshot(float cellSize, Log log)
    {
        Compact();
        // Kept shapes keep their cells too, which a new cell size would leave wrong.
        bool keepShapes = InverseCellSize == 1f / cellSize;
        InverseCellSize = 1f / cellSize;
        if (_entries.Length < _registered.Count)
            Array.Resize(ref _entries, Math.Max(_registered.Count, _entries.Length * 2));
        Grid.Reserve(_entries.Length);
        int count = 0;
        for (int i = 0; i < _registered.Count; i++)
        {
            var collider = _registered[i]!;
            if (!TakesPart(collider, collider._physicsId))
                continue;
            ref var entry = ref _entries[count];
            var inputs = ShapeInputs.Of(collider);
            // The entry in this place mostly held the same collider last time: unmoved, it keeps its shape.
            bool unchanged = keepShapes && entry.Collider == collider && entry.Inputs == inputs;
            if (!unchanged)
            {
                var shape = collider.ComputeWorldShape();
                if (!shape.IsFinite)
                {
                    WarnNotFinite(collider, log);
                    continue;
                }
                // Storing a reference costs more than comparing it.
                if (entry.Collider != collider)
                    entry.Collider = collider;
                entry.Shape = shape;
                entry.Inputs = inputs;
                entry.Cells = CellRange.Covering(shape.Bounds, InverseCellSize);
                entry.IsLarge = entry.Cells.CellCount > MaxHashedCells;
            }
            if (collider._warnedNotFinite)
                collider._warnedNotFinite = false;
            var owner = collider._owner!;
            if (entry.Owner != owner)
                entry.Owner = owner;
            entry.Id = collider._physicsId;
            entry.IsTrigger = collider.IsTrigger;
            Grid.Describe(count, entry, owner.Layer);
            count++;
        }
        // Drop references to colliders that left, so the snapshot does not keep them alive.
        Array.Clear(_entries, count, EntryCount > count ? EntryCount - count : 0);
        EntryCount = count;
        Grid.Build(count);
    }

    private static void WarnNotFinite(Collider collider, Log log)
    {
        if (collider._warnedNotFinite)
            return;
        collider._warnedNotFinite = true;
        log.Warning($"{collider.GetType().Name} on '{collider.SceneObject.HierarchyPath()}' has no finite position or size; " +
            "it takes no part in physics until it has one.");
    }

    private void Compact()
    {
        if (_holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < _registered.Count; read++)
        {
            var collider = _registered[read];
            if (collider is null)
                continue;
            collider._slot = write;
            _registered[write++] = collider;
        }
        _registered.RemoveRange(write, _registered.Count - write);
        _holes = 0;
    }
}
