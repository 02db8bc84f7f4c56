using System.Numerics;

namespace Engine;

/// <summary>
/// Shortest paths over the surface grid: a straight line when it is clear, a way along a shared field when the agent
/// has one that reaches both ends, otherwise an A* search (eight neighbours, octile estimate, no squeezing past blocked
/// corners); the cell chain is pulled tight into a few corners. Search state lives in arrays stamped with a generation
/// number, so a query allocates nothing once they have grown.
/// </summary>
internal sealed class PathFinder(NavigationSurface surface, SurfaceRegions regions)
{
    private const float Diagonal = 1.41421356f;
    // Slightly overestimating breaks ties towards the goal, which keeps searches narrow on open ground.
    private const float TieBreak = 1.001f;

    private readonly CellHeap _open = new();
    private readonly List<int> _chain = new(256);
    private readonly List<Vector3> _candidates = new(64);
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _opened = [];
    private int[] _closed = [];
    private int _generation;
    private int _goalX;
    private int _goalZ;

    /// <summary>Cells expanded by searches since the counter was last reset; the world spends a budget of them.</summary>
    public int Expanded { get; set; }

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> to <paramref name="end"/>, both on walkable cells.</summary>
    public void Find(Vector3 start, Vector3 end, int mask, NavigationPath path, NavigationField? field = null)
    {
        path.Clear(PathStatus.Complete);
        int startCell = surface.CellIndexOf(start);
        int goalCell = surface.CellIndexOf(end);
        if (startCell < 0 || goalCell < 0 || (surface.Bits[startCell] & mask) == 0 || (surface.Bits[goalCell] & mask) == 0)
        {
            path.Status = PathStatus.Invalid;
            return;
        }
        var goal = end;
        var status = PathStatus.Complete;
        if (regions.AppliesTo(mask))
        {
            var labels = regions.Labels;
            if (labels[startCell] != labels[goalCell])
            {
                surface.FindNearest(end, float.MaxValue, mask, labels, labels[startCell], out goalCell, out goal);
                status = PathStatus.Partial;
            }
        }

        if (!surface.IsClear(start, goal, mask))
        {
            if (field is null || !field.TryChain(surface, startCell, goalCell, mask, _chain))
            {
                if (!Search(startCell, goalCell, mask, out int reached))
                {
                    status = PathStatus.Partial;
                    goalCell = reached;
                    goal = ClosestPointInCell(reached, end);
                }
                ChainFromSearch(goalCell);
            }
            PullCorners(start, startCell, goal, goalCell, mask, path);
        }
        else
        {
            path.Add(start);
            path.Add(goal);
        }
        path.Status = status;
    }

    /// <summary>As <see cref="NavigationWorld.CannotReach"/>: both points on walkable cells of different regions.</summary>
    public bool CannotReach(Vector3 start, Vector3 end, int mask)
    {
        int startCell = surface.CellIndexOf(start);
        int endCell = surface.CellIndexOf(end);
        if (startCell < 0 || endCell < 0 || !regions.AppliesTo(mask))
            return false;
        var labels = regions.Labels;
        return labels[startCell] != 0 && labels[endCell] != 0 && labels[startCell] != labels[endCell];
    }

    private bool Search(int start, int goal, int mask, out int reached)
    {
        Prepare();
        var bits = surface.Bits;
        int width = surface.Width;
        _goalX = goal % width;
        _goalZ = goal / width;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _opened[start] = _generation;
        _open.Push(start, Estimate(start % width, start / width));
        int best = start;
        float bestDistance = float.MaxValue;

        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (_closed[cell] == _generation)
                continue;
            _closed[cell] = _generation;
            Expanded++;
            if (cell == goal)
            {
                reached = goal;
                return true;
            }
            int x = cell % width, z = cell / width;
            float dx = x - _goalX, dz = z - _goalZ;
            float distance = dx * dx + dz * dz;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }

            float cost = _cost[cell];
            bool west = (bits[cell - 1] & mask) != 0, east = (bits[cell + 1] & mask) != 0;
            bool south = (bits[cell - width] & mask) != 0, north = (bits[cell + width] & mask) != 0;
            if (west) Relax(cell, cell - 1, x - 1, z, cost + 1f);
            if (east) Relax(cell, cell + 1, x + 1, z, cost + 1f);
            if (south) Relax(cell, cell - width, x, z - 1, cost + 1f);
            if (north) Relax(cell, cell + width, x, z + 1, cost + 1f);
            if (west && south && (bits[cell - width - 1] & mask) != 0) Relax(cell, cell - width - 1, x - 1, z - 1, cost + Diagonal);
            if (east && south && (bits[cell - width + 1] & mask) != 0) Relax(cell, cell - width + 1, x + 1, z - 1, cost + Diagonal);
            if (west && north && (bits[cell + width - 1] & mask) != 0) Relax(cell, cell + width - 1, x - 1, z + 1, cost + Diagonal);
            if (east && north && (bits[cell + width + 1] & mask) != 0) Relax(cell, cell + width + 1, x + 1, z + 1, cost + Diagonal);
        }
        reached = best;
        return false;
    }

    private void Relax(int from, int cell, int x, int z, float cost)
    {
        if (_opened[cell] == _generation)
        {
            if (_closed[cell] == _generation || cost >= _cost[cell] - 1e-5f)
                return;
        }
        else
        {
            _opened[cell] = _generation;
        }
        _cost[cell] = cost;
        _parent[cell] = from;
        _open.Push(cell, cost + Estimate(x, z));
    }

    private float Estimate(int x, int z)
    {
        int dx = Math.Abs(x - _goalX), dz = Math.Abs(z - _goalZ);
        int low = Math.Min(dx, dz);
        return ((dx + dz) + (Diagonal - 2f) * low) * TieBreak;
    }

    private void ChainFromSearch(int goalCell)
    {
        _chain.Clear();
        for (int cell = goalCell; cell != -1; cell = _parent[cell])
            _chain.Add(cell);
    }

    /// <summary>
    /// Turns the cell chain from the goal back to the start (a search's or a field's) into corners: candidate points
    /// are the chain's turns (plus the centres of the end cells), and from each corner the line runs to the last
    /// candidate it can see.
    /// </summary>
    private void PullCorners(Vector3 start, int startCell, Vector3 goal, int goalCell, int mask, NavigationPath path)
    {

        _candidates.Clear();
        _candidates.Add(surface.CenterOf(startCell));
        for (int i = _chain.Count - 2; i >= 1; i--)
        {
            int previous = _chain[i + 1], current = _chain[i], next = _chain[i - 1];
            if (current - previous != next - current)
                _candidates.Add(surface.CenterOf(current));
        }
        _candidates.Add(surface.CenterOf(goalCell));
        _candidates.Add(goal);

        path.Add(start);
        var anchor = start;
        int lastVisible = -1;
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (surface.IsClear(anchor, _candidates[k], mask))
            {
                lastVisible = k;
                continue;
            }
            if (lastVisible < 0)
            {
                // Neighbouring candidates always see each other; this only guards against rounding.
                anchor = _candidates[k];
                path.Add(anchor);
                continue;
            }
            anchor = _candidates[lastVisible];
            path.Add(anchor);
            lastVisible = -1;
            k--;
        }
        if (path[path.CornerCount - 1] != goal)
            path.Add(goal);
    }

    private Vector3 ClosestPointInCell(int cell, Vector3 point)
    {
        var center = surface.CenterOf(cell);
        float half = surface.CellSize * 0.499f;
        return new Vector3(Math.Clamp(point.X, center.X - half, center.X + half), center.Y,
            Math.Clamp(point.Z, center.Z - half, center.Z + half));
    }

    /// <summary>Sizes the search state for the surface as built, so the first search in play allocates nothing.</summary>
    public void Fit()
    {
        int count = surface.CellCount;
        if (_cost.Length == count)
            return;
        _cost = new float[count];
        _parent = new int[count];
        _opened = new int[count];
        _closed = new int[count];
        _generation = 0;
        // A search opens each cell about once; the heap rarely holds more.
        _open.Reserve(count);
    }

    private void Prepare()
    {
        Fit();
        if (_generation == int.MaxValue)
        {
            Array.Clear(_opened);
            Array.Clear(_closed);
            _generation = 0;
        }
        _generation++;
    }
}
