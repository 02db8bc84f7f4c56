using System.Numerics;

namespace Engine;

/// <summary>Colliders, triggers and rigid bodies of a runtime, stepped at the fixed rate.</summary>
/// <remarks>
/// Each physics tick of the frame loop ends with <see cref="Step"/>: rigid bodies move and their transforms follow, then
/// the overlaps of triggers are compared with the previous step and the enter and exit events go out, before the next
/// tick. A frame without a tick (a short frame) sends no events.
/// <para>
/// Overlap queries test colliders at their current pose. They look them up in the grid of the last snapshot, taken by
/// each physics step and again at the first query of a new frame or after a collider was enabled or disabled, so a
/// collider moved later in the same phase may be missed by a query whose sphere it only just entered.
/// </para>
/// </remarks>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;
    private readonly ColliderSet _colliders = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<int> _queryHits = new();
    private float _cellSize = 4f;
    private long _stepCount;
    private (long Frame, long Step, int Version) _snapshotStamp = (-1, -1, -1);

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Simulation = new BodySimulation(runtime.Log);
    }

    internal Runtime Runtime => _runtime;

    internal BodySimulation Simulation { get; }

    public Vector3 Gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    /// <summary>Edge of a broad-phase grid cell: about twice the size of a typical trigger works best.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = value > 0.01f && float.IsFinite(value) ? value : _cellSize;
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>Whether triggers on these two layers meet at all; all pairs do until told otherwise.</summary>
    public bool LayersCollide(int a, int b) => _triggers.Layers.Collide(a, b);

    /// <summary>Lets two layers pass through each other for trigger events, e.g. the members of one crowd,
    /// whose contacts with each other mean nothing and would only cost time.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => _triggers.Layers.Set(a, b, collide);

    public int BodyCount => Simulation.BodyCount;

    /// <summary>Rigid bodies awake after the last step, kinematic ones included; the others cost nothing.</summary>
    public int AwakeBodyCount => Simulation.AwakeCount;

    /// <summary>Pairs in contact after the last step, at least one of each a trigger.</summary>
    public int TriggerContactCount => _triggers.ContactCount;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enabled colliders on the layers of
    /// <paramref name="layerMask"/> that touch the sphere, triggers included, in the order they were enabled. A negative
    /// radius counts as zero; a NaN centre or radius finds nothing. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BodySimulation.IsFinite(center) || float.IsNaN(radius))
            return 0;
        var probe = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        PrepareSnapshot();
        _queryHits.Clear();
        var range = CellRange.Covering(probe.Bounds, _colliders.InverseCellSize);
        if (!probe.Bounds.IsFinite || range.CellCount > ColliderSet.MaxHashedCells)
        {
            for (int k = 0; k < _colliders.EntryCount; k++)
                Consider(k, probe, layerMask);
        }
        else
        {
            ConsiderNear(range, probe, layerMask);
        }
        // Entries are in registration order, so sorting their indices gives the stable order.
        _queryHits.Sort();
        var entries = _colliders.Entries;
        foreach (int k in _queryHits)
            results.Add(entries[k].Collider);
        return results.Count;
    }

    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, layerMask, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every enabled collider, in the order they were enabled.</summary>
    public void GetColliders(List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        _colliders.CopyTo(results);
    }

    /// <summary>Releases the simulation's memory; bodies stop moving and nothing is simulated afterwards.</summary>
    public void Dispose() => Simulation.Dispose();

    /// <summary>One fixed step: bodies move, then trigger enter and exit events go out.</summary>
    internal void Step(float dt)
    {
        _stepCount++;
        Simulation.Step(dt);
        TakeSnapshot();
        _triggers.Step(_colliders, _runtime.Log);
    }

    internal void Register(Collider collider)
    {
        _colliders.Add(collider);
        Simulation.ColliderChanged(collider);
    }

    internal void Unregister(Collider collider)
    {
        _colliders.Remove(collider);
        Simulation.ColliderRemoved(collider);
    }

    internal void ColliderChanged(Collider collider) => Simulation.ColliderChanged(collider);

    internal void Register(RigidBody body) => Simulation.Add(body);

    internal void Unregister(RigidBody body) => Simulation.Remove(body);

    private (long, long, int) CurrentStamp => (_runtime.FrameCount, _stepCount, _colliders.Version);

    private void TakeSnapshot()
    {
        _colliders.TakeSnapshot(_cellSize, _runtime.Log);
        _snapshotStamp = CurrentStamp;
    }

    private void PrepareSnapshot()
    {
        if (_snapshotStamp != CurrentStamp)
            TakeSnapshot();
    }

    /// <summary>
    /// Everything whose cells met the probe's when the snapshot was taken, and every large collider, as the grid holds
    /// them: the columns hold whole cells, so they hold these and a few more that the cell test leaves out.
    /// </summary>
    private void ConsiderNear(in CellRange range, in WorldShape probe, int layerMask)
    {
        var grid = _colliders.Grid;
        var entries = _colliders.Entries;
        if (grid.ColumnsOf(range, out int minX, out int minZ, out int maxX, out int maxZ))
        {
            var items = grid.Items;
            for (int z = minZ; z <= maxZ; z++)
                for (int x = minX; x <= maxX; x++)
                    foreach (int k in grid.Column(x, z))
                        if (grid.IsFirstSharedColumn(items[k], x, z, minX, minZ) && entries[k].Cells.Intersects(range))
                            Consider(k, probe, layerMask);
        }
        foreach (int k in grid.Large)
            Consider(k, probe, layerMask);
    }

    private void Consider(int k, in WorldShape probe, int layerMask)
    {
        ref var entry = ref _colliders.Entries[k];
        if (!ColliderSet.TakesPart(entry.Collider, entry.Id) || !Layers.Contains(layerMask, entry.Owner.Layer))
            return;
        // The grid placed it where it was; the test uses where it is.
        var shape = entry.Collider.ComputeWorldShape();
        if (shape.IsFinite && probe.Bounds.Intersects(shape.Bounds) && ShapeOverlap.Overlaps(probe, shape))
            _queryHits.Add(k);
    }
}
