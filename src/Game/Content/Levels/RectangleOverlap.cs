using System.Numerics;

/// <summary>Whether two rectangles on the ground, each given by its four corners in order, cover some of the same
/// ground; rectangles that only touch along an edge or at a corner do not.</summary>
internal static class RectangleOverlap
{
    // Far below a civilian's width, far above the rounding of turned corners.
    private const float Touching = 0.01f;

    public static bool Overlap(IReadOnlyList<Vector3> a, IReadOnlyList<Vector3> b) =>
        !SeparatedAlongAnEdgeOf(a, b) && !SeparatedAlongAnEdgeOf(b, a);

    private static bool SeparatedAlongAnEdgeOf(IReadOnlyList<Vector3> shape, IReadOnlyList<Vector3> other)
    {
        for (int i = 0; i < 2; i++)
        {
            var edge = shape[i + 1] - shape[i];
            var axis = Vector2.Normalize(new Vector2(-edge.Z, edge.X));
            var (minA, maxA) = Project(shape, axis);
            var (minB, maxB) = Project(other, axis);
            if (maxA - Touching <= minB || maxB - Touching <= minA)
                return true;
        }
        return false;
    }

    private static (float Min, float Max) Project(IReadOnlyList<Vector3> corners, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var corner in corners)
        {
            float along = corner.X * axis.X + corner.Z * axis.Y;
            min = MathF.Min(min, along);
            max = MathF.Max(max, along);
        }
        return (min, max);
    }
}
