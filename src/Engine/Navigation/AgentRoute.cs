using System.Numerics;

namespace Engine;

/// <summary>
/// An agent's way to its destination: the path's corners, the corner it heads for, the length left, and when the path
/// was planned, so that a destination moved a little each frame only moves the path's end.
/// </summary>
internal sealed class AgentRoute
{
    // Every this many requests that keep the old path, a straight line to the destination is tried instead.
    private const int ShortcutInterval = 8;
    // A destination that has wandered farther than this from where the path was planned to gets a fresh plan.
    private const float RetargetDistance = 2f;
    // Within this of a corner the agent checks whether it can already see the one after.
    private const float LookAheadDistance = 1f;

    private readonly NavigationPath _path = new();
    private int _next;
    private Vector3 _plannedEnd;
    private int _plannedVersion;
    private int _shortcutCountdown;

    public NavigationPath Path => _path;
    public bool HasPath { get; private set; }
    public PathStatus Status { get; private set; } = PathStatus.Complete;

    /// <summary>Length of the path from the last measured position to its end.</summary>
    public float Remaining { get; private set; }

    public Vector3 NextCorner => _path[_next];
    public Vector3 End => _path.End;

    public bool IsPlannedOn(NavigationSurface surface) => _plannedVersion == surface.Version;

    public void Clear(PathStatus status)
    {
        HasPath = false;
        Status = status;
        _path.Clear(PathStatus.Complete);
        _next = 0;
        Remaining = 0f;
    }

    /// <summary>
    /// Keeps the path for a nearby new end when its last leg still sees it; false when it needs planning again.
    /// </summary>
    public bool TryRetarget(NavigationWorld world, Vector3 position, Vector3 end, int mask, NavigationSurface surface)
    {
        int last = _path.CornerCount - 1;
        float drift = Vector3.DistanceSquared(end, _plannedEnd);
        if (Status == PathStatus.Partial)
        {
            // A destination that still cannot be reached and has moved only a little (a formation's slot over water,
            // say) keeps the path to the shore: searching again every frame would end it a step or two away at most.
            return drift < surface.CellSize * surface.CellSize
                || drift <= RetargetDistance * RetargetDistance && world.CannotReach(position, end, mask);
        }
        if (_path[last] == end)
            return true;
        if (drift > RetargetDistance * RetargetDistance)
            return false;
        bool onLastLeg = _next >= last;
        if (!onLastLeg && --_shortcutCountdown <= 0)
        {
            _shortcutCountdown = ShortcutInterval;
            if (surface.IsClear(position, end, mask))
            {
                _path.Clear(PathStatus.Complete);
                _path.Add(position);
                _path.Add(end);
                Adopt(position, end, surface);
                return true;
            }
        }
        var anchor = onLastLeg ? position : _path[last - 1];
        if (!surface.IsClear(anchor, end, mask))
            return false;
        _path.SetCorner(last, end);
        Measure(position);
        return true;
    }

    /// <summary>Plans from scratch; false when no path exists from <paramref name="position"/>.</summary>
    public bool Plan(NavigationWorld world, Vector3 position, Vector3 end, int mask, NavigationSurface surface,
        NavigationField? field)
    {
        world.FindPath(position, end, mask, _path, field);
        if (_path.Status == PathStatus.Invalid)
        {
            Clear(PathStatus.Invalid);
            return false;
        }
        Adopt(position, end, surface);
        return true;
    }

    /// <summary>
    /// After the surface changed: whether the path now crosses cells that are no longer walkable, or could not reach
    /// its destination before (the change may have opened the way).
    /// </summary>
    public bool NeedsReplanning(Vector3 position, int mask, NavigationSurface surface)
    {
        _plannedVersion = surface.Version;
        if (Status != PathStatus.Complete || !surface.IsClear(position, _path[_next], mask))
            return true;
        for (int i = _next; i < _path.CornerCount - 1; i++)
        {
            if (!surface.IsClear(_path[i], _path[i + 1], mask))
                return true;
        }
        return false;
    }

    /// <summary>Moves on to the next corner once the current one is reached, or once the one after is in sight.</summary>
    public void Advance(Vector3 position, float stepLength, int mask, NavigationSurface surface)
    {
        int last = _path.CornerCount - 1;
        float reach = MathF.Max(0.05f, stepLength);
        while (_next < last)
        {
            var corner = _path[_next];
            float dx = corner.X - position.X, dz = corner.Z - position.Z;
            float distanceSquared = dx * dx + dz * dz;
            bool passed = distanceSquared <= reach * reach
                || distanceSquared <= LookAheadDistance * LookAheadDistance
                && surface.IsClear(position, _path[_next + 1], mask);
            if (!passed)
                break;
            _next++;
        }
    }

    public void Measure(Vector3 position)
    {
        var corner = _path[_next];
        float dx = corner.X - position.X, dz = corner.Z - position.Z;
        float total = MathF.Sqrt(dx * dx + dz * dz);
        for (int i = _next; i < _path.CornerCount - 1; i++)
            total += Vector3.Distance(_path[i], _path[i + 1]);
        Remaining = total;
    }

    private void Adopt(Vector3 position, Vector3 end, NavigationSurface surface)
    {
        HasPath = true;
        Status = _path.Status;
        _next = 1;
        _plannedVersion = surface.Version;
        _plannedEnd = end;
        _shortcutCountdown = ShortcutInterval;
        Measure(position);
    }
}
