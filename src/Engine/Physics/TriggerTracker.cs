namespace Engine;

/// <summary>
/// Finds the overlapping pairs with at least one trigger after each physics step, compares them with the step before and
/// sends enter and exit events. Pairs are keyed by the two registration numbers, so a collider enabled again is a new
/// partner and a collider that left is recognised as gone rather than as moved apart.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for the contacts of a big fight from the start, so that play seldom grows them.
    private const int ReservedPairs = 1024;

    private ContactPair[] _previous = new ContactPair[ReservedPairs];
    private ContactPair[] _current = new ContactPair[ReservedPairs];
    private ContactPair[] _exits = new ContactPair[ReservedPairs];
    private ContactPair[] _enters = new ContactPair[ReservedPairs];
    private int _previousCount;
    private int _currentCount;
    private int _exitCount;
    private int _enterCount;

    public int ContactCount => _previousCount;

    public LayerMatrix Layers { get; } = new();

    public void Step(ColliderSet colliders, Log log)
    {
        FindContacts(colliders);
        Compare();
        Deliver(_exits, _exitCount, enter: false, log);
        Deliver(_enters, _enterCount, enter: true, log);
        Array.Clear(_exits, 0, _exitCount);
        Array.Clear(_enters, 0, _enterCount);
        _exitCount = _enterCount = 0;
    }

    private void FindContacts(ColliderSet colliders)
    {
        _currentCount = 0;
        var grid = colliders.Grid;
        // Two plain colliders never make an event, so without a trigger there is nothing to look for.
        if (grid.TriggerCount == 0)
            return;
        var entries = colliders.Entries;
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                FindInColumn(entries, grid, x, z);
        foreach (int large in grid.Large)
            FindWithLarge(entries, colliders.EntryCount, grid.Items, large);
    }

    /// <summary>Each pair sharing the column once, the lower entry first; the pair's first shared column tests it.</summary>
    private void FindInColumn(ColliderEntry[] entries, ColliderGrid grid, int x, int z)
    {
        var column = grid.Column(x, z);
        ulong triggerLayers = grid.TriggerLayersIn(x, z);
        if (column.Length < 2 || triggerLayers == 0)
            return;
        ulong layers = grid.LayersIn(x, z);
        var items = grid.Items;
        for (int p = 0; p < column.Length - 1; p++)
        {
            int i = column[p];
            ref readonly var a = ref items[i];
            ulong meets = Layers.Meets(a.LayerCode);
            // Most columns of a crowd hold one layer that passes through itself: nothing there meets anything.
            if ((meets & (a.IsTrigger ? layers : triggerLayers)) == 0)
                continue;
            int firstX = grid.FirstColumnX(a), firstZ = grid.FirstColumnZ(a);
            for (int q = p + 1; q < column.Length; q++)
            {
                int j = column[q];
                ref readonly var b = ref items[j];
                if ((meets & b.LayerBit) != 0 && (a.IsTrigger || b.IsTrigger)
                    && grid.IsFirstSharedColumn(b, x, z, firstX, firstZ)
                    && a.Bounds.Intersects(b.Bounds))
                    Test(entries, i, j);
            }
        }
    }

    /// <summary>
    /// A large plain collider against every trigger in the columns; a large trigger against everything, other large
    /// triggers only once per pair.
    /// </summary>
    private void FindWithLarge(ColliderEntry[] entries, int count, ReadOnlySpan<GridItem> items, int large)
    {
        ref readonly var a = ref items[large];
        ulong meets = Layers.Meets(a.LayerCode);
        for (int k = 0; k < count; k++)
        {
            ref readonly var b = ref items[k];
            bool skip = a.IsTrigger ? k == large || (b.IsLarge && b.IsTrigger && k < large) : !b.IsTrigger || b.IsLarge;
            if (!skip && (meets & b.LayerBit) != 0 && a.Bounds.Intersects(b.Bounds))
                Test(entries, large, k);
        }
    }

    private void Test(ColliderEntry[] entries, int i, int j)
    {
        ref var a = ref entries[i];
        ref var b = ref entries[j];
        if (a.Owner == b.Owner || !ShapeOverlap.Overlaps(a.Shape, b.Shape))
            return;
        if (_currentCount == _current.Length)
            Array.Resize(ref _current, _currentCount * 2);
        _current[_currentCount++] = a.Id < b.Id ? new ContactPair(a.Collider, a.Id, b.Collider, b.Id)
            : new ContactPair(b.Collider, b.Id, a.Collider, a.Id);
    }

    /// <summary>Both lists sorted by key, so one merge finds the new and the vanished pairs in a fixed order.</summary>
    private void Compare()
    {
        _current.AsSpan(0, _currentCount).Sort(static (a, b) => a.Key.CompareTo(b.Key));
        // Every old pair may leave and every new one enter.
        Reserve(ref _exits, _previousCount);
        Reserve(ref _enters, _currentCount);
        int i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            if (j == _currentCount || (i < _previousCount && _previous[i].Key < _current[j].Key))
            {
                var gone = _previous[i++];
                // A partner that was disabled, deactivated or destroyed leaves without a word.
                if (gone.StillTakesPart)
                    _exits[_exitCount++] = gone;
            }
            else if (i == _previousCount || _current[j].Key < _previous[i].Key)
            {
                _enters[_enterCount++] = _current[j++];
            }
            else
            {
                i++;
                j++;
            }
        }
        (_previous, _current) = (_current, _previous);
        // The old contacts go, so they do not keep colliders that left alive.
        Array.Clear(_current, 0, _previousCount);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    private static void Reserve(ref ContactPair[] events, int count)
    {
        if (events.Length < count)
            Array.Resize(ref events, Math.Max(count, events.Length * 2));
    }

    /// <summary>
    /// Events were all collected before the first handler runs, so handlers may change anything. An event whose collider
    /// stopped taking part meanwhile (disabled, deactivated, destroyed by an earlier handler) is not delivered further.
    /// </summary>
    private static void Deliver(ContactPair[] events, int count, bool enter, Log log)
    {
        for (int i = 0; i < count; i++)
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
