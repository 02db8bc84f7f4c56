using System.Numerics;

namespace Engine;

/// <summary>
/// Walking distances over the surface from one point, shared by every agent whose destinations lie near that point (a
/// group's places round the one it follows, say). An agent given this field plans without a search of its own: the way to its
/// destination runs along the field's tree of shortest ways to the point, from where it stands to where the two
/// ways meet and on to the destination, pulled tight into corners.
/// </summary>
/// <remarks>
/// The field is worked out when an agent first needs it, and again after the surface changed, at once. After
/// <see cref="Source"/> has moved more than half <see cref="RefreshDistance"/> from where it was last worked out from, or
/// <see cref="Reach"/> changed, it is worked out again a share at a time over the next frames, and the last complete one
/// serves until then, so no frame pays for all of it. It reaches <see cref="Reach"/> units of walking from the source;
/// an agent or a destination beyond that plans as usual.
/// </remarks>
public sealed class NavigationField
{
    private const float Diagonal = 1.41421356f;

    private readonly NavigationWorld _world;
    private readonly CellBuckets _open = new();
    private readonly List<int> _startChain = new(256);
    private FieldDistances _front = new();
    private FieldDistances _back = new();
    private int[] _marked = [];
    private int _mark;
    private bool _building;
    private float _limit;
    private float _reach = 40f;
    private float _refreshDistance = 2f;
    private float _searchDistance = 4f;
    private int _cellsPerFrame = 12000;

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

    /// <summary>How far the source may move before the field that serves is a new one, most often.</summary>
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

    /// <summary>Cells a field in the making settles in a frame.</summary>
    public int CellsPerFrame
    {
        get => _cellsPerFrame;
        set => _cellsPerFrame = Math.Max(1, value);
    }

    /// <summary>Times the field has been worked out to the end, for measurements.</summary>
    public int Builds { get; private set; }

    /// <summary>Whether a new field is being worked out while the last one serves.</summary>
    public bool IsRebuilding => _building;

    /// <summary>Where the field that serves now was worked out from.</summary>
    public Vector3 ServingSource => _front.Source;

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
        var field = _front;
        if (!field.Ready || field.Length != surface.CellCount || !field.Reaches(start) || !field.Reaches(goal))
            return false;
        var parent = field.Parent;

        // The goal's way to the source is marked; the start's way runs until it meets it.
        if (++_mark == int.MaxValue)
        {
            Array.Clear(_marked);
            _mark = 1;
        }
        for (int cell = goal; cell != -1; cell = parent[cell])
            _marked[cell] = _mark;
        _startChain.Clear();
        int meeting = start;
        while (_marked[meeting] != _mark)
        {
            _startChain.Add(meeting);
            meeting = parent[meeting];
        }

        chain.Clear();
        for (int cell = goal; cell != meeting; cell = parent[cell])
            chain.Add(cell);
        chain.Add(meeting);
        for (int i = _startChain.Count - 1; i >= 0; i--)
            chain.Add(_startChain[i]);
        return true;
    }

    // A field of another surface could lead through cells closed since, so that one is replaced at once; one from a
    // point a few steps back only leads a little round, so it serves while the new one is worked out.
    private void Refresh(NavigationSurface surface)
    {
        var field = _front;
        if (!field.Ready || field.Version != surface.Version || field.Mask != AreaMask
            || field.Length != surface.CellCount)
        {
            Begin(surface);
            Continue(surface, int.MaxValue);
            return;
        }
        // Begun half way, the new field is most often ready before the old one is a whole refresh distance behind.
        float early = _refreshDistance * 0.5f;
        bool stale = field.Reach != _reach || Vector3.DistanceSquared(field.Source, Source) > early * early;
        if (stale && !_building)
            Begin(surface);
    }

    /// <summary>Works a share of the field in the making out, called once a frame; a surface changed meanwhile
    /// drops it.</summary>
    internal void Advance(NavigationSurface surface)
    {
        if (!_building)
            return;
        if (_back.Version != surface.Version || _back.Length != surface.CellCount)
        {
            _building = false;
            return;
        }
        Continue(surface, _cellsPerFrame);
    }

    /// <summary>Starts Dijkstra over the cells from the source outwards, eight neighbours, corners cut only where both
    /// sides are open, as the search does; it stops at the reach.</summary>
    private void Begin(NavigationSurface surface)
    {
        Fit(surface);
        _back.Begin(Source, surface.Version, AreaMask, _reach);
        _building = true;
        _limit = _reach / surface.CellSize;
        _open.Clear();
        if (surface.FindNearest(Source, _world.Settings.SnapDistance, AreaMask, null, 0, out int source, out _))
        {
            _back.Cost[source] = 0f;
            _back.Parent[source] = -1;
            _back.MarkReached(source);
            _open.Push(source, 0f);
        }
    }

    private void Continue(NavigationSurface surface, int budget)
    {
        var field = _back;
        var cost = field.Cost;
        var bits = surface.Bits;
        int width = surface.Width;
        int mask = field.Mask;
        float limit = _limit;
        while (budget > 0)
        {
            if (!_open.TryPop(out int cell))
            {
                Finish();
                return;
            }
            float key = cost[cell];
            // Queued again since at a lower cost, and settled then.
            if ((int)key != _open.Current)
                continue;
            budget--;
            bool west = (bits[cell - 1] & mask) != 0, east = (bits[cell + 1] & mask) != 0;
            bool south = (bits[cell - width] & mask) != 0, north = (bits[cell + width] & mask) != 0;
            if (west) Relax(field, cell, cell - 1, key + 1f, limit);
            if (east) Relax(field, cell, cell + 1, key + 1f, limit);
            if (south) Relax(field, cell, cell - width, key + 1f, limit);
            if (north) Relax(field, cell, cell + width, key + 1f, limit);
            if (west && south && (bits[cell - width - 1] & mask) != 0) Relax(field, cell, cell - width - 1, key + Diagonal, limit);
            if (east && south && (bits[cell - width + 1] & mask) != 0) Relax(field, cell, cell - width + 1, key + Diagonal, limit);
            if (west && north && (bits[cell + width - 1] & mask) != 0) Relax(field, cell, cell + width - 1, key + Diagonal, limit);
            if (east && north && (bits[cell + width + 1] & mask) != 0) Relax(field, cell, cell + width + 1, key + Diagonal, limit);
        }
    }

    private void Finish()
    {
        _back.Ready = true;
        (_front, _back) = (_back, _front);
        _building = false;
        Builds++;
    }

    private void Relax(FieldDistances field, int from, int cell, float cost, float limit)
    {
        if (cost > limit || field.Reaches(cell) && cost >= field.Cost[cell] - 1e-5f)
            return;
        field.MarkReached(cell);
        field.Cost[cell] = cost;
        field.Parent[cell] = from;
        _open.Push(cell, cost);
    }

    /// <summary>Sizes the storage for the surface as built.</summary>
    internal void Fit(NavigationSurface surface)
    {
        int count = surface.CellCount;
        if (_marked.Length == count)
            return;
        _front.Fit(count);
        _back.Fit(count);
        _marked = new int[count];
        _mark = 0;
        _building = false;
        _open.Reserve(count + count / 2);
    }
}
