namespace Engine;

/// <summary>
/// The surface's cells in square blocks, each marked open when it and a ring of one cell round it are walkable on every
/// area. A straight line whose blocks are all open is clear without looking at its cells: on open ground a long line
/// costs a few block steps instead of one step per cell.
/// </summary>
/// <remarks>
/// The ring makes the answer safe against rounding: every cell a line's own walk looks at (the corner checks included)
/// touches the line, so it lies inside or beside one of the blocks the line passes through.
/// </remarks>
internal sealed class OpenBlocks
{
    private const int Shift = 3;
    private const int Size = 1 << Shift;

    private bool[] _open = [];
    private int _columns;
    private int _rows;

    /// <summary>Marks every block again, for a surface just built.</summary>
    public void Build(int[] bits, int width, int depth)
    {
        _columns = (width + Size - 1) >> Shift;
        _rows = (depth + Size - 1) >> Shift;
        if (_open.Length != _columns * _rows)
            _open = new bool[_columns * _rows];
        for (int bz = 0; bz < _rows; bz++)
        {
            for (int bx = 0; bx < _columns; bx++)
                Mark(bits, width, depth, bx, bz);
        }
    }

    /// <summary>Marks again the blocks whose ring reaches into the cells from (x0, z0) to (x1, z1).</summary>
    public void Refresh(int[] bits, int width, int depth, int x0, int z0, int x1, int z1)
    {
        int bx0 = Math.Max((x0 - Size) >> Shift, 0), bx1 = Math.Min((x1 + 1) >> Shift, _columns - 1);
        int bz0 = Math.Max((z0 - Size) >> Shift, 0), bz1 = Math.Min((z1 + 1) >> Shift, _rows - 1);
        for (int bz = bz0; bz <= bz1; bz++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
                Mark(bits, width, depth, bx, bz);
        }
    }

    /// <summary>
    /// Whether every block the line from (<paramref name="u"/>, <paramref name="v"/>) to (<paramref name="endU"/>,
    /// <paramref name="endV"/>), in cells, passes through is open; the ends must lie in the grid.
    /// </summary>
    public bool AreOpen(float u, float v, float endU, float endV)
    {
        const float Scale = 1f / Size;
        u *= Scale;
        v *= Scale;
        endU *= Scale;
        endV *= Scale;
        int x = (int)u, z = (int)v;
        int remainingX = Math.Abs((int)endU - x), remainingZ = Math.Abs((int)endV - z);
        if (!_open[z * _columns + x])
            return false;
        GridLine.Start(u, v, endU, endV, x, z, out int stepX, out int stepZ, out float deltaX, out float deltaZ,
            out float nextX, out float nextZ);
        while (remainingX + remainingZ > 0)
        {
            if (remainingZ == 0 || remainingX > 0 && nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                remainingX--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                remainingZ--;
            }
            if (!_open[z * _columns + x])
                return false;
        }
        return true;
    }

    private void Mark(int[] bits, int width, int depth, int bx, int bz)
    {
        int x0 = (bx << Shift) - 1, z0 = (bz << Shift) - 1;
        int x1 = x0 + Size + 1, z1 = z0 + Size + 1;
        bool open = x0 >= 0 && z0 >= 0 && x1 < width && z1 < depth;
        for (int z = z0; open && z <= z1; z++)
        {
            int row = z * width;
            for (int x = x0; x <= x1; x++)
            {
                if (bits[row + x] == 0)
                {
                    open = false;
                    break;
                }
            }
        }
        _open[bz * _columns + bx] = open;
    }
}
