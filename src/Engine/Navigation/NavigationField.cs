using System.Numerics;

namespace Engine;

/// <summary>
/// Walking distances over the surface from one point, shared by every agent whose destinations lie near that point (a
/// group's places round the one it follows, say). An agent given this field plans without a search of its own: the way to its
/// destination runs along the field's tree of shortest ways to the point, from where it stands to where the two
/// ways meet and on to the destination, pulled tight into corners.
/// </summary>
/// <remarks>
/// The field is worked out when an agent first needs it after <see cref="Source"/> has moved more than
/// <see cref="RefreshDistance"/> from where it was last worked out from, or after the surface changed. It reaches
/// <see cref="Reach"/> units of walking from the source; an agent or a destination beyond that plans as usual.
/// </remarks>
public sealed class NavigationField
{
    private const float Diagonal = 1.41421356f;

    private readonly NavigationWorld _world;
    private readonly CellHeap _open = new();
    private readonly List<int> _startChain = new(256);
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _reached = [];
    private int[] _marked = [];
    private int _generation;
    private int _mark;
    private bool _built;
    private Vector3 _builtSource;
    private int _builtVersion = -1;
    private int _builtMask;
    private float _builtReach;
    private float _reach = 40f;
    private float _refreshDistance = 2f;
    private float _searchDistance = 4f;

    internal NavigationField(NavigationWorld world) => _world = world;

    /// <summary>The point the distances are measured from; setting it every frame is cheap.</summary>
    public Vector3 Source { get; set; }

    /// <summary>Area bits the field walks on; only agents with the same mask use it.</summary>
    public int AreaMask { get; set; } = -1;

    /// <summary>How far from the source, in units walked, the field reaches.</summary>
    public float Reach
    {
        get => _reach;
        set => _reach = float.IsFinite(value) ? Math.Clamp(value, 0f, 1e4f) : _reach;
    }

    /// <summary>How far the source may move before the field is worked out again.</summary>
    public float RefreshDistance
    {
        get => _refreshDistance;
        set => _refreshDistance = float.IsFinite(value) ? Math.Clamp(value, 0f, 1e4f) : _refreshDistance;
    }

    /// <summary>
    /// Ends closer together than this are still joined by a search of their own: a short search is cheap and finds the
    /// shortest way, where the field's way first heads for its source.
    /// </summary>
    public float SearchDistance
    {
        get => _searchDistance;
        set => _searchDistance = float.IsFinite(value) ? Math.Clamp(value, 0f, 1e4f) : _searchDistance;
    }

    /// <summary>Times the field has been worked out, for measurements.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// Fills <paramref name="chain"/> with the cells of a way from <paramref name="goal"/> back to
    /// <paramref name="start"/> along the field; false when either lies beyond its reach or the mask is another.
    /// </summary>
    internal bool TryChain(NavigationSurface surface, int start, int goal, int mask, List<int> chain)
    {
        if (mask != AreaMask)
            return false;
        int width = surface.Width;
        float near = _searchDistance / surface.CellSize;
        int dx = start % width - goal % width, dz = start / width - goal / width;
        if (dx * dx + dz * dz < near * near)
            return false;
        Refresh(surface);
        if (_reached.Length != surface.CellCount || _reached[start] != _generation || _reached[goal] != _generation)
            return false;

        // The goal's way to the source is marked; the start's way runs until it meets it.
        if (++_mark == int.MaxValue)
        {
            Array.Clear(_marked);
            _mark = 1;
        }
        for (int cell = goal; cell != -1; cell = _parent[cell])
            _marked[cell] = _mark;
        _startChain.Clear();
        int meeting = start;
        while (_marked[meeting] != _mark)
        {
            _startChain.Add(meeting);
            meeting = _parent[meeting];
        }

        chain.Clear();
        for (int cell = goal; cell != meeting; cell = _parent[cell])
            chain.Add(cell);
        chain.Add(meeting);
        for (int i = _startChain.Count - 1; i >= 0; i--)
            chain.Add(_startChain[i]);
        return true;
    }

    private void Refresh(NavigationSurface surface)
    {
        bool fresh = _built && _builtVersion == surface.Version && _builtMask == AreaMask && _builtReach == _reach
            && Vector3.DistanceSquared(_builtSource, Source) <= _refreshDistance * _refreshDistance
            && _reached.Length == surface.CellCount;
        if (!fresh)
            Build(surface);
    }

    /// <summary>Dijkstra over the cells from the source outwards, eight neighbours, corners cut only where both sides
    /// are open, as the search does; it stops at the reach.</summary>
    private void Build(NavigationSurface surface)
    {
        Prepare(surface);
        _built = true;
        _builtSource = Source;
        _builtVersion = surface.Version;
        _builtMask = AreaMask;
        _builtReach = _reach;
        Builds++;
        int mask = AreaMask;
        if (!surface.FindNearest(Source, _world.Settings.SnapDistance, mask, null, 0, out int source, out _))
            return;

        var bits = surface.Bits;
        int width = surface.Width;
        float limit = _reach / surface.CellSize;
        _open.Clear();
        _cost[source] = 0f;
        _parent[source] = -1;
        _reached[source] = _generation;
        _open.Push(source, 0f);
        while (_open.Count > 0)
        {
            float key = _open.PeekKey();
            int cell = _open.Pop();
            if (key > _cost[cell])
                continue;
            bool west = (bits[cell - 1] & mask) != 0, east = (bits[cell + 1] & mask) != 0;
            bool south = (bits[cell - width] & mask) != 0, north = (bits[cell + width] & mask) != 0;
            if (west) Relax(cell, cell - 1, key + 1f, limit);
            if (east) Relax(cell, cell + 1, key + 1f, limit);
            if (south) Relax(cell, cell - width, key + 1f, limit);
            if (north) Relax(cell, cell + width, key + 1f, limit);
            if (west && south && (bits[cell - width - 1] & mask) != 0) Relax(cell, cell - width - 1, key + Diagonal, limit);
            if (east && south && (bits[cell - width + 1] & mask) != 0) Relax(cell, cell - width + 1, key + Diagonal, limit);
            if (west && north && (bits[cell + width - 1] & mask) != 0) Relax(cell, cell + width - 1, key + Diagonal, limit);
            if (east && north && (bits[cell + width + 1] & mask) != 0) Relax(cell, cell + width + 1, key + Diagonal, limit);
        }
    }

    private void Relax(int from, int cell, float cost, float limit)
    {
        if (cost > limit || _reached[cell] == _generation && cost >= _cost[cell] - 1e-5f)
            return;
        _reached[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = from;
        _open.Push(cell, cost);
    }

    /// <summary>Sizes the storage for the surface as built.</summary>
    internal void Fit(NavigationSurface surface)
    {
        int count = surface.CellCount;
        if (_cost.Length == count)
            return;
        _cost = new float[count];
        _parent = new int[count];
        _reached = new int[count];
        _marked = new int[count];
        _generation = 0;
        _mark = 0;
        _built = false;
        _open.Reserve(count);
    }

    private void Prepare(NavigationSurface surface)
    {
        Fit(surface);
        if (_generation == int.MaxValue)
        {
            Array.Clear(_reached);
            _generation = 0;
        }
        _generation++;
    }
}
