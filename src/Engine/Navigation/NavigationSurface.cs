using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable surface as a grid of square cells on the ground plane. A cell is walkable when a ground area covers its
/// centre, no blocking box comes within the build radius of it, and no carving obstacle covers it now. Each walkable
/// cell carries its ground's height and area bit.
/// </summary>
/// <remarks>
/// The outermost ring of cells is never walkable, so a walkable cell always has all eight neighbours inside the grid.
/// </remarks>
public sealed class NavigationSurface
{
    // Surfaces bigger than this get coarser cells rather than exhausting memory.
    internal const int MaxCells = 4_000_000;

    private int[] _baseBits = [];
    private int[] _bits = [];
    private float[] _heights = [];
    private ushort[] _carves = [];
    private readonly OpenBlocks _blocks = new();
    private float _inverseCell = 4f;

    // The navigation world owns the one surface of a runtime.
    internal NavigationSurface()
    {
    }

    public float CellSize { get; private set; } = 0.25f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;

    /// <summary>Changes whenever walkability changes: a build or a carve.</summary>
    public int Version { get; private set; }

    /// <summary>The area bits that some walkable cell carries.</summary>
    public int AreasPresent { get; private set; }

    internal float BuildRadius { get; private set; }
    internal float AgentHeight { get; private set; } = 2f;

    // Per cell: the area bit when walkable now, else 0. Indexed z * Width + x.
    internal int[] Bits => _bits;

    // Per cell: the area bit of the ground as built, carves left out.
    internal int[] BaseBits => _baseBits;

    public bool IsWalkable(int x, int z, int areaMask = -1) =>
        InGrid(x, z) && (_bits[z * Width + x] & areaMask) != 0;

    public bool IsCarved(int x, int z) => InGrid(x, z) && _carves[z * Width + x] > 0 && _baseBits[z * Width + x] != 0;

    /// <summary>Area index of the ground under the cell, or -1 where no ground is or a box stands.</summary>
    public int GetArea(int x, int z) =>
        InGrid(x, z) && _baseBits[z * Width + x] != 0 ? BitOperations.TrailingZeroCount(_baseBits[z * Width + x]) : -1;

    public Vector3 GetCellCenter(int x, int z)
    {
        float height = InGrid(x, z) ? _heights[z * Width + x] : 0f;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, height, OriginZ + (z + 0.5f) * CellSize);
    }

    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = z = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z))
            return false;
        float u = (point.X - OriginX) * _inverseCell;
        float v = (point.Z - OriginZ) * _inverseCell;
        if (!(u >= 0f && v >= 0f && u < Width && v < Depth))
            return false;
        x = (int)u;
        z = (int)v;
        return true;
    }

    /// <summary>The nearest surface point within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    /// <param name="areaMask">Area bits the point may lie on; -1 for all.</param>
    /// <param name="hit">The point found; when none is, the input itself (or zero for a non-finite input).</param>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 hit)
    {
        if (FindNearest(point, maxDistance, areaMask, null, 0, out _, out hit))
            return true;
        hit = IsFinite(point) ? point : Vector3.Zero;
        return false;
    }

    /// <summary>Whether the straight line between two points crosses only walkable cells (corners touched count).</summary>
    public bool IsClear(Vector3 from, Vector3 to, int areaMask = -1) => Trace(from, to, areaMask, out _);

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> towards <paramref name="to"/>; true when it is blocked on
    /// the way, with <paramref name="hit"/> the last point before the first cell it may not cross (<paramref name="from"/>
    /// itself when that is off the surface). When the line is clear, <paramref name="hit"/> is <paramref name="to"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out Vector3 hit)
    {
        if (Trace(from, to, areaMask, out float clear))
        {
            hit = to;
            return false;
        }
        // Short of the edge, so the point still lies in the last open cell.
        float back = clear > 0f ? CellSize * 1e-3f / MathF.Max(Vector3.Distance(from, to), 1e-6f) : 0f;
        hit = Vector3.Lerp(from, to, MathF.Max(0f, clear - back));
        return true;
    }

    // How far along the line (0 to 1) it stays on walkable cells; true when all the way.
    private bool Trace(Vector3 from, Vector3 to, int areaMask, out float clear)
    {
        clear = 0f;
        if (!TryGetCell(from, out int x, out int z) || !TryGetCell(to, out int endX, out int endZ))
            return false;
        var bits = _bits;
        int width = Width;
        if ((bits[z * width + x] & areaMask) == 0)
            return false;
        int remainingX = Math.Abs(endX - x);
        int remainingZ = Math.Abs(endZ - z);
        clear = 1f;
        if (remainingX + remainingZ == 0)
            return true;

        float u = (from.X - OriginX) * _inverseCell, v = (from.Z - OriginZ) * _inverseCell;
        float endU = (to.X - OriginX) * _inverseCell, endV = (to.Z - OriginZ) * _inverseCell;
        if ((areaMask & AreasPresent) == AreasPresent && _blocks.AreOpen(u, v, endU, endV))
            return true;
        GridLine.Start(u, v, endU, endV, x, z, out int stepX, out int stepZ, out float deltaX, out float deltaZ,
            out float nextX, out float nextZ);
        const float Tie = 1e-5f;

        // Walkable cells never touch the grid's edge, so stepping from one never leaves the grid.
        while (remainingX + remainingZ > 0)
        {
            bool moveX, moveZ;
            if (remainingZ == 0) { moveX = true; moveZ = false; }
            else if (remainingX == 0) { moveX = false; moveZ = true; }
            else if (nextX < nextZ - Tie) { moveX = true; moveZ = false; }
            else if (nextZ < nextX - Tie) { moveX = false; moveZ = true; }
            else
            {
                // Through a corner: both cells beside it must be open, or the line squeezes past a blocked one.
                if ((bits[z * width + x + stepX] & areaMask) == 0 || (bits[(z + stepZ) * width + x] & areaMask) == 0)
                {
                    clear = Math.Clamp(MathF.Min(nextX, nextZ), 0f, 1f);
                    return false;
                }
                moveX = moveZ = true;
            }
            float crossing = moveX ? nextX : nextZ;
            if (moveX) { x += stepX; nextX += deltaX; remainingX--; }
            if (moveZ) { z += stepZ; nextZ += deltaZ; remainingZ--; }
            if ((bits[z * width + x] & areaMask) == 0)
            {
                clear = Math.Clamp(crossing, 0f, 1f);
                return false;
            }
        }
        return true;
    }

    internal void Build(List<NavigationGround> grounds, List<NavigationBox> blockers, NavigationSettings settings,
        out bool coarsened)
    {
        coarsened = false;
        float cellSize = settings.CellSize;
        BuildRadius = settings.BuildRadius;
        AgentHeight = settings.AgentHeight;
        Version++;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var ground in grounds)
        {
            if (!IsUsable(ground) || ground.Overlay)
                continue;
            var shape = Footprint.Rectangle(ground.Center, ground.Size, ground.Yaw);
            var extent = shape.Extent();
            minX = MathF.Min(minX, shape.CenterX - extent.X);
            maxX = MathF.Max(maxX, shape.CenterX + extent.X);
            minZ = MathF.Min(minZ, shape.CenterZ - extent.Y);
            maxZ = MathF.Max(maxZ, shape.CenterZ + extent.Y);
        }
        if (minX > maxX || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ))
        {
            Width = Depth = 0;
            AreasPresent = 0;
            return;
        }

        double cells = (double)((maxX - minX) / cellSize + 3) * ((maxZ - minZ) / cellSize + 3);
        if (cells > MaxCells)
        {
            cellSize *= (float)Math.Sqrt(cells / MaxCells) * 1.01f;
            coarsened = true;
        }
        CellSize = cellSize;
        _inverseCell = 1f / cellSize;
        int firstX = (int)MathF.Floor(minX / cellSize) - 1, firstZ = (int)MathF.Floor(minZ / cellSize) - 1;
        Width = (int)MathF.Floor(maxX / cellSize) + 2 - firstX;
        Depth = (int)MathF.Floor(maxZ / cellSize) + 2 - firstZ;
        OriginX = firstX * cellSize;
        OriginZ = firstZ * cellSize;

        int count = Width * Depth;
        if (_bits.Length != count)
        {
            _baseBits = new int[count];
            _bits = new int[count];
            _heights = new float[count];
            _carves = new ushort[count];
        }
        else
        {
            Array.Clear(_baseBits);
            Array.Clear(_heights);
            Array.Clear(_carves);
        }

        foreach (var ground in grounds)
        {
            if (IsUsable(ground) && !ground.Overlay)
                Rasterize(ground);
        }
        foreach (var ground in grounds)
        {
            if (IsUsable(ground) && ground.Overlay)
                Rasterize(ground);
        }
        foreach (var blocker in blockers)
        {
            var shape = Footprint.Box(blocker.Center, blocker.Size, blocker.Rotation);
            if (shape.IsValid)
                Erode(shape);
        }
        Array.Copy(_baseBits, _bits, count);
        _blocks.Build(_bits, Width, Depth);
        int present = 0;
        foreach (int bit in _baseBits)
            present |= bit;
        AreasPresent = present;
    }

    /// <summary>Adds (+1) or removes (-1) one obstacle's cover from the cells near <paramref name="shape"/>.</summary>
    internal void Carve(in Footprint shape, int delta)
    {
        if (Width == 0 || !shape.IsValid)
            return;
        Version++;
        float radius = BuildRadius;
        GetCellRange(shape, radius, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (_baseBits[cell] == 0 || !Covers(shape, cell, x, z, radius))
                    continue;
                int carves = Math.Clamp(_carves[cell] + delta, 0, ushort.MaxValue);
                _carves[cell] = (ushort)carves;
                _bits[cell] = carves > 0 ? 0 : _baseBits[cell];
            }
        }
        _blocks.Refresh(_bits, Width, Depth, x0, z0, x1, z1);
    }

    /// <summary>
    /// Nearest walkable cell within <paramref name="maxDistance"/> and the point of it nearest to
    /// <paramref name="point"/>; with <paramref name="regions"/>, only cells labelled <paramref name="region"/>.
    /// </summary>
    internal bool FindNearest(Vector3 point, float maxDistance, int mask, int[]? regions, int region,
        out int bestCell, out Vector3 bestPoint)
    {
        bestCell = -1;
        bestPoint = default;
        if (Width == 0 || !IsFinite(point) || !(maxDistance >= 0f))
            return false;
        float cell = CellSize;
        // Search around the grid point nearest to the input; the way from outside to it adds to every distance.
        float u = (point.X - OriginX) * _inverseCell, v = (point.Z - OriginZ) * _inverseCell;
        float clampedU = Math.Clamp(u, 0f, Width - 1e-3f), clampedV = Math.Clamp(v, 0f, Depth - 1e-3f);
        float outsideSquared = ((u - clampedU) * (u - clampedU) + (v - clampedV) * (v - clampedV)) * cell * cell;
        float bestSquared = maxDistance >= 1e15f ? float.MaxValue : maxDistance * maxDistance;
        if (outsideSquared > bestSquared)
            return false;
        int centerX = (int)clampedU, centerZ = (int)clampedV;
        int maxRing = Math.Max(Width, Depth);
        float inset = cell * 1e-3f;

        for (int ring = 0; ring <= maxRing; ring++)
        {
            if (ring > 0)
            {
                float near = MathF.Min(MathF.Min(clampedU - (centerX - ring + 1), centerX + ring - clampedU),
                    MathF.Min(clampedV - (centerZ - ring + 1), centerZ + ring - clampedV)) * cell;
                if (near * near + outsideSquared > bestSquared)
                    break;
            }
            int x0 = centerX - ring, x1 = centerX + ring, z0 = centerZ - ring, z1 = centerZ + ring;
            if (x0 < 0 && z0 < 0 && x1 >= Width && z1 >= Depth)
                break;
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                for (int x = Math.Max(x0, 0); x <= Math.Min(x1, Width - 1); x++)
                {
                    if (!edgeRow && x != x0 && x != x1)
                    {
                        // Jump over the ring's hollow middle.
                        if (x1 < Width) x = x1 - 1; else break;
                        continue;
                    }
                    int index = z * Width + x;
                    if ((_bits[index] & mask) == 0 || regions is not null && regions[index] != region)
                        continue;
                    // A coordinate already inside the cell (by the same rounding as TryGetCell) stays exact.
                    float left = OriginX + x * cell, bottom = OriginZ + z * cell;
                    float qx = (int)MathF.Floor((point.X - OriginX) * _inverseCell) == x
                        ? point.X : Math.Clamp(point.X, left + inset, left + cell - inset);
                    float qz = (int)MathF.Floor((point.Z - OriginZ) * _inverseCell) == z
                        ? point.Z : Math.Clamp(point.Z, bottom + inset, bottom + cell - inset);
                    float qy = _heights[index];
                    float dx = qx - point.X, dy = qy - point.Y, dz = qz - point.Z;
                    float distanceSquared = dx * dx + dy * dy + dz * dz;
                    if (distanceSquared < bestSquared || bestCell < 0 && distanceSquared <= bestSquared)
                    {
                        bestSquared = distanceSquared;
                        bestCell = index;
                        bestPoint = new Vector3(qx, qy, qz);
                    }
                }
            }
        }
        return bestCell >= 0;
    }

    /// <summary>
    /// Moves from a walkable point by <paramref name="delta"/> on the ground, never onto a cell that is not walkable:
    /// motion into a wall keeps the part of it that runs along the wall.
    /// </summary>
    internal Vector3 Slide(Vector3 from, Vector3 delta, int mask)
    {
        if (!TryGetCell(from, out int cellX, out int cellZ) || (_bits[cellZ * Width + cellX] & mask) == 0)
            return from;
        var slide = new SurfaceSlide(this, from.X, from.Z, cellX, cellZ, mask);
        float lengthSquared = delta.X * delta.X + delta.Z * delta.Z;
        if (lengthSquared > 0f && float.IsFinite(lengthSquared))
            slide.Move(delta.X, delta.Z);
        return new Vector3(slide.X, _heights[slide.CellZ * Width + slide.CellX], slide.Z);
    }

    internal bool IsWalkableAt(Vector3 point, int mask) =>
        TryGetCell(point, out int x, out int z) && (_bits[z * Width + x] & mask) != 0;

    internal int CellIndexOf(Vector3 point) => TryGetCell(point, out int x, out int z) ? z * Width + x : -1;

    internal Vector3 CenterOf(int cell) => GetCellCenter(cell % Width, cell / Width);

    private void Rasterize(NavigationGround ground)
    {
        var shape = Footprint.Rectangle(ground.Center, ground.Size, ground.Yaw);
        int bit = 1 << Math.Clamp(ground.Area, 0, 31);
        GetCellRange(shape, 0f, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (shape.DistanceSquared(OriginX + (x + 0.5f) * CellSize, OriginZ + (z + 0.5f) * CellSize) > 0f
                    || (ground.Overlay && _baseBits[z * Width + x] == 0))
                    continue;
                _baseBits[z * Width + x] = bit;
                if (!ground.Overlay)
                    _heights[z * Width + x] = ground.Center.Y;
            }
        }
    }

    private void Erode(in Footprint shape)
    {
        float radius = BuildRadius;
        GetCellRange(shape, radius, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (_baseBits[cell] != 0 && Covers(shape, cell, x, z, radius))
                    _baseBits[cell] = 0;
            }
        }
    }

    private bool Covers(in Footprint shape, int cell, int x, int z, float radius) =>
        shape.Blocks(_heights[cell], AgentHeight)
        && shape.DistanceSquared(OriginX + (x + 0.5f) * CellSize, OriginZ + (z + 0.5f) * CellSize) <= radius * radius;

    // Cells whose centres may lie within radius of the shape, kept off the grid's never-walkable edge.
    private void GetCellRange(in Footprint shape, float radius, out int x0, out int z0, out int x1, out int z1)
    {
        var extent = shape.Extent();
        float reachX = extent.X + radius, reachZ = extent.Y + radius;
        x0 = ClampCell(MathF.Floor((shape.CenterX - reachX - OriginX) * _inverseCell), Width);
        x1 = ClampCell(MathF.Floor((shape.CenterX + reachX - OriginX) * _inverseCell), Width);
        z0 = ClampCell(MathF.Floor((shape.CenterZ - reachZ - OriginZ) * _inverseCell), Depth);
        z1 = ClampCell(MathF.Floor((shape.CenterZ + reachZ - OriginZ) * _inverseCell), Depth);
    }

    private static int ClampCell(float value, int size) => (int)Math.Clamp(value, 1f, size - 2f);

    private bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    private static bool IsUsable(NavigationGround ground) =>
        IsFinite(ground.Center) && float.IsFinite(ground.Yaw) && ground.Size.X > 0f && ground.Size.Y > 0f
        && float.IsFinite(ground.Size.X) && float.IsFinite(ground.Size.Y);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
