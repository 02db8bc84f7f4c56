using System.Numerics;

namespace Engine;

/// <summary>
/// Pushes overlapping agents apart by their radii, and out of obstacles that do not carve. Agents are sorted into a
/// grid of buckets a little over two radii wide, so each one only meets its neighbours; what meeting needs of them
/// (positions, radii, priorities, the state of their paths for settling) is copied into flat arrays first, so the
/// neighbour loop reads no agent object. Pushes go through the surface's slide, so they never take an agent off it.
/// </summary>
/// <remarks>
/// A crowd sent to one point would otherwise shove forever, and the one at the point would never stay there. An agent
/// that touches a settled one standing nearer to their common goal settles too; the chain starts at agents whose body
/// covers the goal and spreads outwards one ring a frame.
/// </remarks>
internal sealed class AgentSeparation
{
    // Agents this much farther apart than their radii still count as touching, for settling.
    private const float ContactMargin = 1.1f;
    // Share of an overlap undone per frame. Undoing all of it at once makes a packed crowd overshoot and shiver.
    private const float Relaxation = 0.5f;

    private Bucket[] _buckets = [];
    private int[] _next = [];
    private int[] _bucketX = [];
    private int[] _bucketZ = [];
    private Vector2[] _pushes = [];
    private bool[] _inCrowd = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private float[] _radius = [];
    private int[] _priority = [];
    private bool[] _hasPath = [];
    private bool[] _settled = [];
    private bool[] _touchingGoal = [];
    private bool[] _settledNext = [];
    private Vector3[] _ends = [];
    private int _stamp;
    private float _inverseBucket;
    private int _columns;
    private int _rows;
    private float _originX;
    private float _originZ;
    private int _count;
    private float _maxRadius;

    /// <summary>Starts a frame's separation of <paramref name="count"/> agents; each is then given to
    /// <see cref="Gather"/>.</summary>
    public void Begin(int count)
    {
        Reserve(count);
        Array.Clear(_pushes, 0, count);
        _count = count;
        _maxRadius = 0f;
    }

    /// <summary>Works out every agent's push and who settles, once all of them are gathered.</summary>
    public void Resolve(List<NavigationObstacle> obstacles, NavigationSurface surface)
    {
        int count = _count;
        if (count == 0 || surface.CellCount == 0)
            return;
        Prepare(_maxRadius, surface);
        Sort(count);
        for (int i = 0; i < count; i++)
        {
            if (_inCrowd[i])
                MeetNeighbours(i);
        }
        foreach (var obstacle in obstacles)
        {
            if (!obstacle.Carve && obstacle.IsActiveAndEnabled)
                PushOutOf(obstacle.CurrentFootprint(), _maxRadius, surface.AgentHeight);
        }
    }

    /// <summary>Hands agent <paramref name="i"/> its settling and moves it by its push.</summary>
    public void Finish(int i, NavigationAgent agent, NavigationSurface surface, float dt)
    {
        if (_settledNext[i])
            agent.SettledNext = true;
        var push = _pushes[i];
        if (push == Vector2.Zero)
            return;
        float radius = _radius[i];
        float length = push.Length();
        // Many neighbours can add up; one frame's push stays within a radius so a jam eases instead of exploding.
        if (length > radius)
            push *= radius / length;
        agent.Nudge(push, surface, dt);
    }

    private void Reserve(int count)
    {
        if (_next.Length >= count)
            return;
        int size = Math.Max(count, _next.Length * 2);
        _next = new int[size];
        _bucketX = new int[size];
        _bucketZ = new int[size];
        _pushes = new Vector2[size];
        _inCrowd = new bool[size];
        _x = new float[size];
        _y = new float[size];
        _z = new float[size];
        _radius = new float[size];
        _priority = new int[size];
        _hasPath = new bool[size];
        _settled = new bool[size];
        _touchingGoal = new bool[size];
        _settledNext = new bool[size];
        _ends = new Vector3[size];
    }

    /// <summary>Copies what the crowd's meetings read of agent <paramref name="i"/>, once it has moved this frame (while
    /// it is still at hand in the cache).</summary>
    public void Gather(int i, NavigationAgent agent)
    {
        bool inCrowd = agent.InCrowd;
        _inCrowd[i] = inCrowd;
        _settledNext[i] = false;
        if (!inCrowd)
            return;
        float radius = agent.Radius;
        _maxRadius = MathF.Max(_maxRadius, radius);
        var position = agent.SimulatedPosition;
        _x[i] = position.X;
        _y[i] = position.Y;
        _z[i] = position.Z;
        _radius[i] = radius;
        _priority[i] = agent.Priority;
        bool hasPath = agent.HasPath;
        _hasPath[i] = hasPath;
        _settled[i] = agent.Settled;
        _touchingGoal[i] = agent.IsTouchingGoal;
        _settledNext[i] = agent.SettledNext;
        _ends[i] = hasPath ? agent.PathEnd : default;
    }

    private void Prepare(float maxRadius, NavigationSurface surface)
    {
        float bucket = MathF.Max(2f * maxRadius * ContactMargin, 0.5f);
        _inverseBucket = 1f / bucket;
        _originX = surface.OriginX;
        _originZ = surface.OriginZ;
        _columns = (int)(surface.Width * surface.CellSize * _inverseBucket) + 1;
        _rows = (int)(surface.Depth * surface.CellSize * _inverseBucket) + 1;
        int buckets = _columns * _rows;
        if (_buckets.Length < buckets)
        {
            _buckets = new Bucket[buckets];
            _stamp = 0;
        }
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_buckets);
            _stamp = 0;
        }
        _stamp++;
    }

    private void Sort(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!_inCrowd[i])
                continue;
            int x = Math.Clamp((int)((_x[i] - _originX) * _inverseBucket), 0, _columns - 1);
            int z = Math.Clamp((int)((_z[i] - _originZ) * _inverseBucket), 0, _rows - 1);
            int bucket = z * _columns + x;
            ref var slot = ref _buckets[bucket];
            if (slot.Stamp != _stamp)
            {
                slot.Stamp = _stamp;
                slot.Head = -1;
            }
            _bucketX[i] = x;
            _bucketZ[i] = z;
            _next[i] = slot.Head;
            slot.Head = i;
        }
    }

    private void MeetNeighbours(int i)
    {
        int bx = _bucketX[i], bz = _bucketZ[i];
        for (int z = Math.Max(bz - 1, 0); z <= Math.Min(bz + 1, _rows - 1); z++)
        {
            for (int x = Math.Max(bx - 1, 0); x <= Math.Min(bx + 1, _columns - 1); x++)
            {
                int bucket = z * _columns + x;
                var slot = _buckets[bucket];
                if (slot.Stamp != _stamp)
                    continue;
                // A bucket lists its agents from the highest index down, so the ones after i come first.
                for (int j = slot.Head; j > i; j = _next[j])
                    Separate(i, j);
            }
        }
    }

    private void Separate(int i, int j)
    {
        float dx = _x[j] - _x[i], dz = _z[j] - _z[i];
        float reach = _radius[i] + _radius[j];
        float distanceSquared = dx * dx + dz * dz;
        float contact = reach * ContactMargin;
        if (distanceSquared >= contact * contact)
            return;
        // Pushed apart agents end exactly touching; counting that as contact keeps a settled crowd settled.
        Settle(i, j);
        Settle(j, i);
        if (distanceSquared >= reach * reach)
            return;
        float distance = MathF.Sqrt(distanceSquared);
        Vector2 direction;
        if (distance > 1e-5f)
        {
            direction = new Vector2(dx / distance, dz / distance);
        }
        else
        {
            // Agents on the same spot part along a direction fixed by the pair, so runs repeat exactly.
            float angle = (i * 0.618034f + j * 0.414214f) * MathF.Tau;
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        float overlap = (reach - distance) * Relaxation;
        float shareA = _priority[i] < _priority[j] ? 0f : _priority[i] > _priority[j] ? 1f : 0.5f;
        _pushes[i] -= direction * (overlap * shareA);
        _pushes[j] += direction * (overlap * (1f - shareA));
    }

    /// <summary>
    /// An agent settles when it touches a settled one that stands between it and their shared goal, or when both cover
    /// the goal; it stays settled while it touches any settled one with that goal.
    /// </summary>
    private void Settle(int agent, int other)
    {
        if (_settledNext[agent] || !_hasPath[agent] || !_hasPath[other] || !(_settled[other] || _touchingGoal[other]))
            return;
        var end = _ends[agent];
        float sameGoal = (_radius[agent] + _radius[other]) * 0.5f;
        if (Vector3.DistanceSquared(end, _ends[other]) >= sameGoal * sameGoal)
            return;
        if (_settled[agent] || _touchingGoal[agent]
            || FlatDistanceSquared(other, end) < FlatDistanceSquared(agent, end))
            _settledNext[agent] = true;
    }

    private void PushOutOf(in Footprint shape, float maxRadius, float agentHeight)
    {
        var extent = shape.Extent();
        int x0 = Math.Clamp((int)((shape.CenterX - extent.X - maxRadius - _originX) * _inverseBucket), 0, _columns - 1);
        int x1 = Math.Clamp((int)((shape.CenterX + extent.X + maxRadius - _originX) * _inverseBucket), 0, _columns - 1);
        int z0 = Math.Clamp((int)((shape.CenterZ - extent.Y - maxRadius - _originZ) * _inverseBucket), 0, _rows - 1);
        int z1 = Math.Clamp((int)((shape.CenterZ + extent.Y + maxRadius - _originZ) * _inverseBucket), 0, _rows - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bucket = z * _columns + x;
                var slot = _buckets[bucket];
                if (slot.Stamp != _stamp)
                    continue;
                for (int i = slot.Head; i >= 0; i = _next[i])
                {
                    if (shape.Blocks(_y[i], agentHeight))
                        _pushes[i] += shape.PushOut(_x[i], _z[i], _radius[i]);
                }
            }
        }
    }

    private float FlatDistanceSquared(int agent, Vector3 point)
    {
        float dx = _x[agent] - point.X, dz = _z[agent] - point.Z;
        return dx * dx + dz * dz;
    }

    // The stamp tells whether the bucket has been started this frame; beside its list's head, one read finds both.
    private struct Bucket
    {
        public int Stamp;
        public int Head;
    }
}
