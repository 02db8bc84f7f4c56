using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Finds the overlapping pairs with at least one trigger after each physics step, compares them with the step before and
/// sends enter and exit events. Pairs are keyed by the two registration numbers, so a collider enabled again is a new
/// partner and a collider that left is recognised as gone rather than as moved apart.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly ColliderGrid _grid = new();
    private readonly List<int> _hashedTriggers = new();
    private readonly List<int> _largeTriggers = new();
    private List<ContactPair> _previous = new();
    private List<ContactPair> _current = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _enters = new();

    public int ContactCount => _previous.Count;

    public LayerMatrix Layers { get; } = new();

    public void Step(ColliderSet colliders, Log log)
    {
        FindContacts(colliders);
        Compare();
        Deliver(_exits, enter: false, log);
        Deliver(_enters, enter: true, log);
        _exits.Clear();
        _enters.Clear();
    }

    private void FindContacts(ColliderSet colliders)
    {
        _current.Clear();
        _grid.Clear();
        _hashedTriggers.Clear();
        _largeTriggers.Clear();
        var entries = colliders.Entries;
        int count = colliders.EntryCount;
        for (int i = 0; i < count; i++)
        {
            ref var entry = ref entries[i];
            if (!entry.IsTrigger)
                continue;
            if (entry.IsLarge)
            {
                _largeTriggers.Add(i);
            }
            else
            {
                _hashedTriggers.Add(i);
                _grid.Insert(i, entry.Cells);
            }
        }
        if (_hashedTriggers.Count == 0 && _largeTriggers.Count == 0)
            return;

        // Only triggers are hashed: two plain colliders never make an event, so they are never paired.
        for (int i = 0; i < count; i++)
        {
            ref var entry = ref entries[i];
            if (entry.IsLarge)
            {
                if (!entry.IsTrigger)
                    foreach (int j in _hashedTriggers)
                        Test(entries, i, j);
                continue;
            }
            var cells = entry.Cells;
            for (int x = cells.MinX; x <= cells.MaxX; x++)
                for (int y = cells.MinY; y <= cells.MaxY; y++)
                    for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                        for (int node = _grid.First(x, y, z); node >= 0; node = _grid.Next(node))
                        {
                            int j = _grid.EntryOf(node);
                            // Two hashed triggers see each other twice; the lower index does the test.
                            if (j == i || (entry.IsTrigger && j < i))
                                continue;
                            if (cells.IsFirstSharedCell(entries[j].Cells, x, y, z))
                                Test(entries, i, j);
                        }
        }
        foreach (int large in _largeTriggers)
        {
            for (int k = 0; k < count; k++)
            {
                if (k == large || (entries[k].IsTrigger && entries[k].IsLarge && k < large))
                    continue;
                Test(entries, large, k);
            }
        }
    }

    private void Test(ColliderEntry[] entries, int i, int j)
    {
        ref var a = ref entries[i];
        ref var b = ref entries[j];
        if (a.Owner == b.Owner || !Layers.Collide(a.Owner.Layer, b.Owner.Layer)
            || !a.Shape.Bounds.Intersects(b.Shape.Bounds) || !ShapeOverlap.Overlaps(a.Shape, b.Shape))
            return;
        _current.Add(a.Id < b.Id ? new ContactPair(a.Collider, a.Id, b.Collider, b.Id)
            : new ContactPair(b.Collider, b.Id, a.Collider, a.Id));
    }

    /// <summary>Both lists sorted by key, so one merge finds the new and the vanished pairs in a fixed order.</summary>
    private void Compare()
    {
        CollectionsMarshal.AsSpan(_current).Sort(static (a, b) => a.Key.CompareTo(b.Key));
        int i = 0, j = 0;
        while (i < _previous.Count || j < _current.Count)
        {
            if (j == _current.Count || (i < _previous.Count && _previous[i].Key < _current[j].Key))
            {
                var gone = _previous[i++];
                // A partner that was disabled, deactivated or destroyed leaves without a word.
                if (gone.StillTakesPart)
                    _exits.Add(gone);
            }
            else if (i == _previous.Count || _current[j].Key < _previous[i].Key)
            {
                _enters.Add(_current[j++]);
            }
            else
            {
                i++;
                j++;
            }
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    /// <summary>
    /// Events were all collected before the first handler runs, so handlers may change anything. An event whose collider
    /// stopped taking part meanwhile (disabled, deactivated, destroyed by an earlier handler) is not delivered further.
    /// </summary>
    private static void Deliver(List<ContactPair> events, bool enter, Log log)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var pair = events[i];
            if (!pair.StillTakesPart)
                continue;
            DeliverTo(pair.A._owner!, pair, pair.B, enter, log);
            DeliverTo(pair.B._owner!, pair, pair.A, enter, log);
        }
    }

    private static void DeliverTo(SceneObject target, in ContactPair pair, Collider other, bool enter, Log log)
    {
        var components = target._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!pair.StillTakesPart)
                return;
            var component = components[i];
            if (component._destroyed || component._destroyPending)
                continue;
            try
            {
                if (enter)
                    component.OnTriggerEnter(other);
                else
                    component.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                ComponentRegistry.ReportFailure(log, component,
                    enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
    }

    private readonly struct ContactPair(Collider a, int idA, Collider b, int idB)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly int IdA = idA;
        public readonly int IdB = idB;
        public readonly ulong Key = ((ulong)(uint)idA << 32) | (uint)idB;

        public bool StillTakesPart => ColliderSet.TakesPart(A, IdA) && ColliderSet.TakesPart(B, IdB);
    }
}
