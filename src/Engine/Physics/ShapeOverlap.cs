/*
 * Decides whether two world shapes touch, and finds the point of a shape nearest to a given point.
 * Overlaps puts the pair in kind order, then reduces each mix but box against box to a squared
 * distance between cores (a centre, a segment or a box), held against the radii around them. Two
 * boxes go through a separating-axis test instead. Distances to a box are measured in its own
 * frame, reached with the conjugate of its rotation, which is the inverse only for a unit
 * quaternion. No state is kept between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Exact overlap tests between spheres, oriented boxes and capsules. Touching counts as overlapping, so a shape of zero
/// size still meets whatever it lies on.
/// </summary>
internal static class ShapeOverlap
{
    // Keeps the box test from reporting separation on the near-zero cross axes of almost parallel edges.
    private const float ParallelSlack = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Swapping into ascending kind order leaves six mixes instead of nine. The swapped call
        // cannot swap again, and the cases below rely on the order: a box with a sphere arrives
        // with the sphere as a. Reordering ShapeKind would send mixes to the wrong case.
        if (a.Kind > b.Kind)
            return Overlaps(b, a);
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return WithinReach(Vector3.DistanceSquared(a.Center, b.Center), a.Radius + b.Radius);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return WithinReach(PointBoxDistanceSquared(a.Center, b), a.Radius);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return WithinReach(PointSegmentDistanceSquared(a.Center, b.SegmentStart, b.SegmentEnd), a.Radius + b.Radius);
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxesOverlap(a, b);
            case (ShapeKind.Box, ShapeKind.Capsule):
                return WithinReach(SegmentBoxDistanceSquared(b.SegmentStart, b.SegmentEnd, a), b.Radius);
            // Only capsule against capsule is left here; a new kind would also land in this branch
            // and be read as a segment with a radius.
            default:
                return WithinReach(SegmentSegmentDistanceSquared(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd),
                    a.Radius + b.Radius);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return PushOut(shape.Center, point, shape.Radius);
            case ShapeKind.Box:
            {
                var inverse = Quaternion.Conjugate(shape.Rotation);
                var local = Vector3.Transform(point - shape.Center, inverse);
                // Clamping each local coordinate to the half extents gives the nearest point of
                // the box, and changes nothing for a point inside. With half extents of 1, local
                // (3, 0.5, -2) becomes (1, 0.5, -1).
                var clamped = Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents);
                return shape.Center + Vector3.Transform(clamped, shape.Rotation);
            }
            default:
                // A capsule is its segment thickened by the radius, so the nearest segment point
                // plays the part of a sphere's centre.
                return PushOut(ClosestOnSegment(point, shape.SegmentStart, shape.SegmentEnd), point, shape.Radius);
        }
    }

    private static Vector3 PushOut(Vector3 core, Vector3 point, float radius)
    {
        var offset = point - core;
        float distanceSquared = offset.LengthSquared();
        // Returning here for a point inside or on the surface also keeps the division below from
        // zero: past this line the distance is greater than the radius. With radius 2 and a point
        // 5 away, the result lies 2 from the core towards it.
        if (distanceSquared <= radius * radius)
            return point;
        return core + offset * (radius / MathF.Sqrt(distanceSquared));
    }

    /// <summary>
    /// Comparing squares saves a root and counts exact touching as a hit. Squaring drops the sign,
    /// so reach must not be negative.
    /// </summary>
    private static bool WithinReach(float distanceSquared, float reach) => distanceSquared <= reach * reach;

    public static float PointBoxDistanceSquared(Vector3 point, in WorldShape box)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        // An axis on which the point lies between the faces counts as zero, so a point inside the
        // box has distance 0. Half extents of 1 and local (3, 0.5, -2) give (2, 0, 1), squared
        // length 5.
        var outside = Vector3.Max(Vector3.Abs(local) - box.HalfExtents, Vector3.Zero);
        return outside.LengthSquared();
    }

    private static Vector3 ClosestOnSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var direction = end - start;
        float lengthSquared = direction.LengthSquared();
        // A segment this short, about a millionth of a unit, is taken as a point, which avoids
        // dividing by almost zero for a capsule with no straight part.
        if (lengthSquared <= 1e-12f)
            return start;
        // The projection as a fraction of the segment, held to its ends: for a segment from 0 to
        // 10 and a point at 12, 1.2 becomes 1.
        float t = Math.Clamp(Vector3.Dot(point - start, direction) / lengthSquared, 0f, 1f);
        return start + direction * t;
    }

    private static float PointSegmentDistanceSquared(Vector3 point, Vector3 start, Vector3 end) =>
        Vector3.DistanceSquared(point, ClosestOnSegment(point, start, end));

    /// <summary>Squared distance between two segments, from their closest points.</summary>
    private static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float tiny = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= tiny && e <= tiny)
            return r.LengthSquared();
        // The first segment is a point, so s has no effect and the point is projected onto the
        // second.
        if (a <= tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                // Equals a * e times the squared sine of the angle between the segments, so the
                // test below scales it by a * e to work alike for short and long segments.
                float denominator = a * e - b * b;
                // Parallel segments: any s works, the clamping below finds the matching t.
                s = denominator > tiny * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                // The best t for this s on the endless second line. If it falls outside 0 to 1, t
                // is pinned to that end and s must be solved again for it, since the earlier s
                // belonged to the unpinned t.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance between a segment and an oriented box. In the box's frame the squared distance along the segment
    /// is a quadratic between the points where the segment crosses a face plane, so each piece is minimised exactly.
    /// </summary>
    private static float SegmentBoxDistanceSquared(Vector3 start, Vector3 end, in WorldShape box)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var origin = Vector3.Transform(start - box.Center, inverse);
        var direction = Vector3.Transform(end - box.Center, inverse) - origin;
        var half = box.HalfExtents;

        // Eight is the most there can be: both ends of the segment and two crossings for each of
        // three axes. The array must grow if AddCuts ever adds more.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        AddCuts(cuts, ref count, origin.X, direction.X, half.X);
        AddCuts(cuts, ref count, origin.Y, direction.Y, half.Y);
        AddCuts(cuts, ref count, origin.Z, direction.Z, half.Z);
        // The pieces below run between neighbouring cuts, so the order matters. Equal cuts only
        // make a piece of zero length.
        cuts[..count].Sort();

        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < count; i++)
        {
            float t0 = cuts[i];
            float t1 = cuts[i + 1];
            // No face plane is crossed within a piece, so its middle tells which side of each face
            // pair the whole piece is on; its ends may lie right on a plane.
            float middle = 0.5f * (t0 + t1);
            float qa = 0f, qb = 0f, qc = 0f;
            AddAxis(ref qa, ref qb, ref qc, origin.X, direction.X, half.X, middle);
            AddAxis(ref qa, ref qb, ref qc, origin.Y, direction.Y, half.Y, middle);
            AddAxis(ref qa, ref qb, ref qc, origin.Z, direction.Z, half.Z, middle);
            // The lowest point of the quadratic, held to the piece. On X alone with half 1, origin
            // -3 and direction 4, the piece 0 to 0.5 has qa 16, qb -16 and qc 4, so t is 0.5 and
            // the value 0: the segment reaches the face there.
            float t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            // The far end is tried too, because a piece with almost no slope term in qa takes t0
            // without a search and may be lower at t1.
            float value = MathF.Min((qa * t + qb) * t + qc, (qa * t1 + qb) * t1 + qc);
            if (value < best)
                best = value;
        }
        // Rounding can take the polynomial slightly below zero, which a squared distance cannot
        // be.
        return MathF.Max(best, 0f);
    }

    private static void AddCuts(Span<float> cuts, ref int count, float origin, float direction, float half)
    {
        // A segment parallel to this face pair does not cross it, and dividing by its direction
        // would blow up.
        if (MathF.Abs(direction) <= 1e-12f)
            return;
        float a = (half - origin) / direction;
        float b = (-half - origin) / direction;
        if (a > 0f && a < 1f)
            cuts[count++] = a;
        if (b > 0f && b < 1f)
            cuts[count++] = b;
    }

    // Outside a face pair the axis adds (o + t d - h)² or (o + t d + h)²; between the faces it adds nothing.
    private static void AddAxis(ref float qa, ref float qb, ref float qc, float origin, float direction, float half,
        float probe)
    {
        // The three sums gather the coefficients of qa t² + qb t + qc over the axes, so the caller
        // must start them at zero for each piece.
        float value = origin + probe * direction;
        float offset;
        if (value > half)
            offset = origin - half;
        else if (value < -half)
            offset = origin + half;
        else
            return;
        qa += direction * direction;
        qb += 2f * offset * direction;
        qc += offset * offset;
    }

    /// <summary>Separating-axis test of two oriented boxes: the three face axes of each and their nine cross products.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        axesA[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        axesB[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        axesB[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        Span<float> ea = stackalloc float[3] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[3] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };

        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Entry i * 3 + j is the cosine between axis i of a and axis j of b, so a row
                // belongs to a and a column to b.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelSlack;
            }
        }
        var offset = b.Center - a.Center;
        // The centre offset in a's frame, which lets the tests below work from t and r alone.
        Span<float> t = stackalloc float[3] { Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]) };

        for (int i = 0; i < 3; i++)
        {
            // How far b reaches along a's axis i. For aligned boxes with half widths 1 and 0.5,
            // centres 1.5 apart still touch and 1.6 apart are separated.
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
                return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float distance = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(distance) > ra + eb[j])
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // The axis is a's i crossed with b's j, so only the other two extents of each box
            // count. It is not normalised: the distance and both reaches shrink by the same
            // factor, and the comparison holds.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float distance = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(distance) > ra + rb)
                    return false;
            }
        }
        // No candidate axis separates the boxes, which for convex boxes means that they meet.
        return true;
    }
}
