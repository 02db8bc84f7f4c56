using System.Numerics;

namespace Engine;

/// <summary>
/// The cells that a walk from one point could get to over a surface, through the areas of a mask, taking carving
/// obstacles as open: they come and go, while the ground, the blocking boxes and the areas stay as built. Taken once a
/// level is laid out, it still answers after rebuilds of the same grid.
/// </summary>
public sealed class SurfaceReach
{
    // Labels as the surface's own region search reads them: this value on every reached cell, 0 elsewhere.
    private const int Reached = 1;

    private readonly int[] _labels;
    private readonly int _width;
    private readonly int _depth;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _cellSize;

    /// <summary>From <paramref name="start"/> over <paramref name="surface"/> as it is built now.</summary>
    public SurfaceReach(NavigationSurface surface, Vector3 start, int areaMask)
    {
        ArgumentNullException.ThrowIfNull(surface);
        _width = surface.Width;
        _depth = surface.Depth;
        _originX = surface.OriginX;
        _originZ = surface.OriginZ;
        _cellSize = surface.CellSize;
        _labels = new int[surface.CellCount];
        if (!surface.TryGetCell(start, out int x, out int z) || !Open(surface, z * _width + x, areaMask))
            return;
        IsEmpty = false;
        var stack = new Stack<int>();
        _labels[z * _width + x] = Reached;
        stack.Push(z * _width + x);
        // Four ways, as the path search goes; walkable cells never touch the grid's edge.
        while (stack.Count > 0)
        {
            int cell = stack.Pop();
            Visit(cell - 1);
            Visit(cell + 1);
            Visit(cell - _width);
            Visit(cell + _width);
        }

        void Visit(int neighbour)
        {
            if (_labels[neighbour] == 0 && Open(surface, neighbour, areaMask))
            {
                _labels[neighbour] = Reached;
                stack.Push(neighbour);
            }
        }
    }

    /// <summary>Whether the walk from the start reached anything at all.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Whether the cell under <paramref name="point"/> was reached.</summary>
    public bool Contains(Vector3 point) => CellOf(point) is int cell && cell >= 0 && _labels[cell] == Reached;

    /// <summary>Whether some reached cell lies within <paramref name="distance"/> of <paramref name="point"/> on the ground.</summary>
    public bool IsWithin(Vector3 point, float distance)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z) || !(distance >= 0f))
            return false;
        int x0 = Math.Max(0, (int)MathF.Floor((point.X - distance - _originX) / _cellSize));
        int x1 = Math.Min(_width - 1, (int)MathF.Floor((point.X + distance - _originX) / _cellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((point.Z - distance - _originZ) / _cellSize));
        int z1 = Math.Min(_depth - 1, (int)MathF.Floor((point.Z + distance - _originZ) / _cellSize));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (_labels[z * _width + x] != Reached)
                    continue;
                float left = _originX + x * _cellSize, bottom = _originZ + z * _cellSize;
                float dx = point.X - Math.Clamp(point.X, left, left + _cellSize);
                float dz = point.Z - Math.Clamp(point.Z, bottom, bottom + _cellSize);
                if (dx * dx + dz * dz <= distance * distance)
                    return true;
            }
        }
        return false;
    }

    // A surface rebuilt over another grid can no longer be read with these labels.
    internal bool Fits(NavigationSurface surface) =>
        surface.Width == _width && surface.Depth == _depth && surface.OriginX == _originX && surface.OriginZ == _originZ
        && surface.CellSize == _cellSize;

    internal int[] Labels => _labels;

    internal static int Label => Reached;

    private int? CellOf(Vector3 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z))
            return null;
        float u = (point.X - _originX) / _cellSize, v = (point.Z - _originZ) / _cellSize;
        return u >= 0f && v >= 0f && u < _width && v < _depth ? (int)v * _width + (int)u : -1;
    }

    private static bool Open(NavigationSurface surface, int cell, int areaMask) => (surface.BaseBits[cell] & areaMask) != 0;
}
