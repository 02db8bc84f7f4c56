namespace Engine;

/// <summary>The start of a walk along a straight line across grid squares, one square edge at a time.</summary>
internal static class GridLine
{
    /// <summary>
    /// For the line from (<paramref name="u"/>, <paramref name="v"/>) to (<paramref name="endU"/>, <paramref name="endV"/>)
    /// in squares, starting in square (<paramref name="x"/>, <paramref name="z"/>): the step along each axis, the share
    /// of the line one square takes along it, and the share at which the line leaves the first square along it.
    /// </summary>
    public static void Start(float u, float v, float endU, float endV, int x, int z, out int stepX, out int stepZ,
        out float deltaX, out float deltaZ, out float nextX, out float nextZ)
    {
        float du = endU - u, dv = endV - v;
        stepX = du > 0f ? 1 : -1;
        stepZ = dv > 0f ? 1 : -1;
        deltaX = du != 0f ? MathF.Abs(1f / du) : float.PositiveInfinity;
        deltaZ = dv != 0f ? MathF.Abs(1f / dv) : float.PositiveInfinity;
        nextX = du > 0f ? (x + 1 - u) * deltaX : (u - x) * deltaX;
        nextZ = dv > 0f ? (z + 1 - v) * deltaZ : (v - z) * deltaZ;
    }
}
