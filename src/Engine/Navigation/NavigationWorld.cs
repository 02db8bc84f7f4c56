using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable surface of a runtime and the agents and obstacles on it. Agents move in <see cref="Update"/>, after the
/// frame ticks, so a destination or a velocity given in a frame tick takes effect in that same frame.
/// </summary>
/// <remarks>
/// The surface is built from <see cref="Geometry"/> and the enabled <see cref="NavigationArea"/> and
/// <see cref="NavigationBlocker"/> components. It rebuilds by itself before the next query or update whenever one of
/// those is added or removed, or the settings change; moving an area or a blocker needs <see cref="Rebuild"/>.
/// Obstacles carve and uncarve their cells without a rebuild.
/// </remarks>
public sealed class NavigationWorld
{
    private readonly Runtime _runtime;
    private readonly NavigationSurface _surface = new();
    private readonly SurfaceRegions _regions;
    private readonly PathFinder _pathFinder;
    private readonly AgentSeparation _separation = new();
    private readonly List<NavigationAgent> _agents = new();
    private readonly List<NavigationObstacle> _obstacles = new();
    private readonly List<NavigationArea> _areas = new();
    private readonly List<NavigationBlocker> _blockers = new();
    private readonly List<NavigationField> _fields = new();
    private readonly List<NavigationGround> _groundScratch = new();
    private readonly List<NavigationBox> _blockerScratch = new();
    private bool _componentsChanged = true;
    private int _builtGeometryVersion = -1;
    private int _builtSettingsVersion = -1;

    internal NavigationWorld(Runtime runtime)
    {
        _runtime = runtime;
        _regions = new SurfaceRegions(_surface);
        _pathFinder = new PathFinder(_surface, _regions);
    }

    internal Runtime Runtime => _runtime;

    public NavigationSettings Settings { get; } = new();

    /// <summary>Level geometry given in code; used together with the area and blocker components.</summary>
    public NavigationGeometry Geometry { get; } = new();

    /// <summary>The current surface, brought up to date first.</summary>
    public NavigationSurface Surface
    {
        get
        {
            EnsureBuilt();
            return _surface;
        }
    }

    /// <summary>Enabled agents, in no promised order.</summary>
    public IReadOnlyList<NavigationAgent> Agents => _agents;

    public IReadOnlyList<NavigationObstacle> Obstacles => _obstacles;

    /// <summary>Builds the surface again now, from the current geometry and components.</summary>
    public void Rebuild()
    {
        _groundScratch.Clear();
        _groundScratch.AddRange(Geometry.Grounds);
        foreach (var area in _areas)
            _groundScratch.Add(area.ToGround());
        _blockerScratch.Clear();
        _blockerScratch.AddRange(Geometry.Blockers);
        foreach (var blocker in _blockers)
            _blockerScratch.Add(blocker.ToBox());

        _surface.Build(_groundScratch, _blockerScratch, Settings, out bool coarsened);
        _pathFinder.Fit();
        _regions.Fit();
        foreach (var field in _fields)
            field.Fit(_surface);
        if (coarsened)
            _runtime.Log.Warning($"The walkable surface is too large for {Settings.CellSize}-unit cells; it was built with {_surface.CellSize:0.###}-unit cells.");
        _componentsChanged = false;
        _builtGeometryVersion = Geometry.Version;
        _builtSettingsVersion = Settings.Version;

        foreach (var obstacle in _obstacles)
        {
            obstacle.ForgetCarve();
            obstacle.Refresh(_surface, CarveTolerance);
        }
        foreach (var agent in _agents)
            agent.RequestPlacement();
    }

    /// <summary>
    /// The surface point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, on one of the areas
    /// of <paramref name="areaMask"/> (-1 for all). When none is found <paramref name="hit"/> is the input itself.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 hit)
    {
        EnsureBuilt();
        return _surface.SamplePosition(point, maxDistance, areaMask, out hit);
    }

    /// <summary>
    /// A path between two points, each first moved onto the surface from up to <see cref="NavigationSettings.SnapDistance"/>
    /// away. False, with an invalid path, when either is farther than that from the surface.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavigationPath path)
    {
        EnsureBuilt();
        float snap = Settings.SnapDistance;
        if (!_surface.FindNearest(from, snap, areaMask, null, 0, out _, out var start)
            || !_surface.FindNearest(to, snap, areaMask, null, 0, out _, out var end))
        {
            path.Clear(PathStatus.Invalid);
            return false;
        }
        _pathFinder.Find(start, end, areaMask, path);
        return path.Status != PathStatus.Invalid;
    }

    /// <summary>
    /// The ground a walk from <paramref name="start"/> could cover over the areas of <paramref name="areaMask"/> once
    /// every carving obstacle has gone, on the surface as it is built now.
    /// </summary>
    public SurfaceReach Reach(Vector3 start, int areaMask = -1)
    {
        EnsureBuilt();
        return new SurfaceReach(_surface, start, areaMask);
    }

    /// <summary>
    /// As <see cref="SamplePosition(Vector3, float, int, out Vector3)"/>, only on cells of <paramref name="reach"/>. A
    /// reach taken on another grid, or one that reached nothing, does not restrict the sample.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, SurfaceReach reach, out Vector3 hit)
    {
        EnsureBuilt();
        if (!reach.Fits(_surface) || reach.IsEmpty)
            return _surface.SamplePosition(point, maxDistance, areaMask, out hit);
        if (_surface.FindNearest(point, maxDistance, areaMask, reach.Labels, SurfaceReach.Label, out _, out hit))
            return true;
        hit = NavigationSurface.IsFinite(point) ? point : Vector3.Zero;
        return false;
    }

    /// <summary>Whether an agent could walk the straight line between two points without leaving the surface.</summary>
    public bool IsClear(Vector3 from, Vector3 to, int areaMask = -1)
    {
        EnsureBuilt();
        return _surface.IsClear(from, to, areaMask);
    }

    /// <summary>
    /// Walks the straight line between two points over the surface: true when it is blocked on the way, with
    /// <paramref name="hit"/> the farthest point it reached; when clear, <paramref name="hit"/> is <paramref name="to"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out Vector3 hit)
    {
        EnsureBuilt();
        return _surface.Raycast(from, to, areaMask, out hit);
    }

    internal float CarveTolerance => _surface.CellSize * 0.5f;

    /// <summary>Whether the surface's regions tell that no walk leads from <paramref name="start"/> to <paramref name="end"/>.</summary>
    internal bool CannotReach(Vector3 start, Vector3 end, int areaMask) => _pathFinder.CannotReach(start, end, areaMask);

    internal void FindPath(Vector3 start, Vector3 end, int areaMask, NavigationPath path, NavigationField? field) =>
        _pathFinder.Find(start, end, areaMask, path, field);

    /// <summary>Cells expanded by path searches so far, for measurements and tests.</summary>
    internal int SearchedCells => _pathFinder.Expanded;

    /// <summary>
    /// A distance field over this world's surface for agents to share (see <see cref="NavigationAgent.Field"/>). Its
    /// storage is sized whenever the surface is built, so working it out in play allocates nothing; give it back with
    /// <see cref="RemoveField"/> when its owner goes.
    /// </summary>
    public NavigationField CreateField()
    {
        var field = new NavigationField(this);
        _fields.Add(field);
        if (!_componentsChanged)
            field.Fit(_surface);
        return field;
    }

    public void RemoveField(NavigationField field) => _fields.Remove(field);

    internal void EnsureBuilt()
    {
        if (_componentsChanged || Geometry.Version != _builtGeometryVersion || Settings.Version != _builtSettingsVersion)
            Rebuild();
    }

    internal void Update(float dt)
    {
        EnsureBuilt();
        foreach (var obstacle in _obstacles)
            obstacle.Refresh(_surface, CarveTolerance);
        foreach (var field in _fields)
            field.Advance(_surface);
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;

        // Each agent is gathered for separation and finished in the same pass that moves or poses it, while it is in the
        // cache: a crowd of thousands does not fit, and one more pass over it costs more than the work it does.
        int count = _agents.Count;
        _separation.Begin(count);
        for (int i = 0; i < count; i++)
        {
            var agent = _agents[i];
            agent.Simulate(dt, _surface);
            _separation.Gather(i, agent);
        }
        _separation.Resolve(_obstacles, _surface);
        for (int i = 0; i < count; i++)
        {
            var agent = _agents[i];
            _separation.Finish(i, agent, _surface, dt);
            agent.WritePose();
        }
    }

    internal void AddAgent(NavigationAgent agent)
    {
        agent.Slot = _agents.Count;
        _agents.Add(agent);
    }

    internal void RemoveAgent(NavigationAgent agent)
    {
        int slot = agent.Slot;
        if (slot < 0 || slot >= _agents.Count || _agents[slot] != agent)
            return;
        var last = _agents[^1];
        _agents[slot] = last;
        last.Slot = slot;
        _agents.RemoveAt(_agents.Count - 1);
        agent.Slot = -1;
    }

    internal void AddObstacle(NavigationObstacle obstacle)
    {
        EnsureBuilt();
        _obstacles.Add(obstacle);
        obstacle.Refresh(_surface, CarveTolerance);
    }

    internal void RemoveObstacle(NavigationObstacle obstacle)
    {
        obstacle.Release(_surface);
        _obstacles.Remove(obstacle);
    }

    internal void AddArea(NavigationArea area)
    {
        _areas.Add(area);
        _componentsChanged = true;
    }

    internal void RemoveArea(NavigationArea area)
    {
        if (_areas.Remove(area))
            _componentsChanged = true;
    }

    internal void AddBlocker(NavigationBlocker blocker)
    {
        _blockers.Add(blocker);
        _componentsChanged = true;
    }

    internal void RemoveBlocker(NavigationBlocker blocker)
    {
        if (_blockers.Remove(blocker))
            _componentsChanged = true;
    }
}
