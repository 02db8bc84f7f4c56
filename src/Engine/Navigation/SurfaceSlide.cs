namespace Engine;

/// <summary>
/// Motion over the cells of a <see cref="NavigationSurface"/> that slides along walls: what runs into a wall keeps the
/// part of itself that runs along it. The grid turns a slanted wall into a staircase of cell edges, on which stepping
/// along each axis alone would stop dead; there the step is turned along the wall's general direction instead.
/// </summary>
internal struct SurfaceSlide
{
    // Cells on each side of the one stood in that tell a wall's direction: wide enough to see through a staircase.
    private const int WallWindow = 2;

    private readonly int[] _bits;
    private readonly int _width;
    private readonly int _depth;
    private readonly int _mask;
    private readonly float _originX, _originZ, _cell, _inverseCell, _inset;

    public float X, Z;
    public int CellX, CellZ;

    public SurfaceSlide(NavigationSurface surface, float x, float z, int cellX, int cellZ, int mask)
    {
        _bits = surface.Bits;
        _width = surface.Width;
        _depth = surface.Depth;
        _mask = mask;
        _originX = surface.OriginX;
        _originZ = surface.OriginZ;
        _cell = surface.CellSize;
        _inverseCell = 1f / _cell;
        _inset = _cell * 1e-3f;
        X = x;
        Z = z;
        CellX = cellX;
        CellZ = cellZ;
    }

    /// <summary>Moves by (<paramref name="dx"/>, <paramref name="dz"/>), each step at most half a cell.</summary>
    public void Move(float dx, float dz)
    {
        int steps = (int)MathF.Ceiling(MathF.Sqrt(dx * dx + dz * dz) / (_cell * 0.5f));
        float stepX = dx / steps, stepZ = dz / steps;
        for (int i = 0; i < steps; i++)
            Step(stepX, stepZ);
    }

    private void Step(float stepX, float stepZ)
    {
        var start = this;
        if (!StepAxes(stepX, stepZ))
            return;
        // Blocked: take only the part of the step that runs along the wall. Stepping on into the wall would only creep
        // back up a staircase's step that the last frame slid down.
        var (normalX, normalZ) = start.WallNormal();
        float into = stepX * normalX + stepZ * normalZ;
        if (into >= 0f)
            return;
        var along = start;
        along.StepAxes(stepX - normalX * into, stepZ - normalZ * into);
        if (along.X != start.X || along.Z != start.Z)
            this = along;
    }

    /// <summary>One step along each axis in turn, each stopping at a wall; true when either was stopped.</summary>
    private bool StepAxes(float stepX, float stepZ)
    {
        float leftX = StepX(stepX);
        bool blockedZ = StepZ(stepZ) != 0f;
        // At a staircase's corner the way along x opens once z has moved into the next row.
        if (leftX != 0f && !blockedZ)
            leftX = StepX(leftX);
        return leftX != 0f || blockedZ;
    }

    private float StepX(float step) => StepAlong(ref X, ref CellX, _originX, step, alongX: true);

    private float StepZ(float step) => StepAlong(ref Z, ref CellZ, _originZ, step, alongX: false);

    // Returns the part of the step that a wall held back.
    private float StepAlong(ref float position, ref int cell, float origin, float step, bool alongX)
    {
        float next = position + step;
        int nextCell = (int)MathF.Floor((next - origin) * _inverseCell);
        if (nextCell == cell || (alongX ? Walkable(nextCell, CellZ) : Walkable(CellX, nextCell)))
        {
            position = next;
            cell = nextCell;
            return 0f;
        }
        position = step > 0f ? origin + (cell + 1) * _cell - _inset : origin + cell * _cell + _inset;
        return next - position;
    }

    /// <summary>Unit vector out of the blocked cells around the one stood in; zero in the open.</summary>
    private readonly (float X, float Z) WallNormal()
    {
        float sumX = 0f, sumZ = 0f;
        for (int dz = -WallWindow; dz <= WallWindow; dz++)
        {
            for (int dx = -WallWindow; dx <= WallWindow; dx++)
            {
                if (Walkable(CellX + dx, CellZ + dz))
                    continue;
                float weight = 1f / (dx * dx + dz * dz);
                sumX -= dx * weight;
                sumZ -= dz * weight;
            }
        }
        float length = MathF.Sqrt(sumX * sumX + sumZ * sumZ);
        return length > 1e-4f ? (sumX / length, sumZ / length) : (0f, 0f);
    }

    private readonly bool Walkable(int x, int z) =>
        (uint)x < (uint)_width && (uint)z < (uint)_depth && (_bits[z * _width + x] & _mask) != 0;
}
