/*
 * Pins down the points that the box and ring formations produce, their order and their empty
 * cases, and the curve helper's blending. Formations are made as templates without a scene,
 * configured with SetValues and then evaluated. Noise is 0 or absent from the comparison, so
 * expected coordinates are plain grid or circle values plus one constant shift.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class FormationTests
{
    private static T Make<T>() where T : FormationBase, new() => SceneObject.CreateTemplate("F").AddComponent<T>();

    // With noise 0 every point samples the noise at the origin, so each moves by the same amount on x and z.
    private static readonly float OriginNoise = Perlin.Noise(0f, 0f);

    /// <summary>
    /// Compares in order, because a follower's slot is an index into these points. Expected values
    /// are written without noise and OriginNoise is added here to x and z only; y must stay exactly
    /// 0.
    /// </summary>
    private static void Near(IEnumerable<(float X, float Z)> expected, IEnumerable<Vector3> actual)
    {
        var want = expected.ToArray();
        var got = actual.ToArray();
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++)
        {
            Assert.Equal(want[i].X + OriginNoise, got[i].X, 4);
            Assert.Equal(0f, got[i].Y);
            Assert.Equal(want[i].Z + OriginNoise, got[i].Z, 4);
        }
    }

    /// <summary>
    /// Each cell is its index minus half the size: for width 3 the columns are 0 - 1.5, 1 - 1.5 and
    /// 2 - 1.5, for depth 2 the rows are -1 and 0. Depth runs fastest.
    /// </summary>
    [Fact]
    public void A_box_yields_column_by_column_half_a_cell_off_centre()
    {
        var box = Make<BoxFormation>();
        box.SetValues(3, 2, false, 0f);
        Near([(-1.5f, -1f), (-1.5f, 0f), (-0.5f, -1f), (-0.5f, 0f), (0.5f, -1f), (0.5f, 0f)], box.EvaluatePoints());
    }

    [Fact]
    public void A_hollow_box_skips_the_inside_and_odd_lines_shift_by_the_offset()
    {
        var box = Make<BoxFormation>();
        box.SetValues(3, 3, true, 0f);
        Near([(-1.5f, -1.5f), (-1.5f, -0.5f), (-1.5f, 0.5f), (-0.5f, -1.5f), (-0.5f, 0.5f),
            (0.5f, -1.5f), (0.5f, -0.5f), (0.5f, 0.5f)], box.EvaluatePoints());

        // One cell wide, the box has no inside, so hollow must not drop any of the four points.
        box.SetValues(1, 4, true, 0f);
        Assert.Equal(4, box.EvaluatePoints().Count());

        // Only the middle row, index 1, is odd, so its x goes from -0.5 to 0. Spread multiplies
        // after the noise is added, hence the brackets below.
        box.SetValues(1, 3, false, 0.5f);
        box.Spread = 2f;
        var points = box.EvaluatePoints().ToArray();
        Assert.Equal((-0.5f + OriginNoise) * 2f, points[0].X, 4);
        Assert.Equal((0f + OriginNoise) * 2f, points[1].X, 4);
        Assert.Equal((-0.5f + OriginNoise) * 2f, points[2].X, 4);
    }

    /// <summary>
    /// Point i lies at radius 2 + 0.1 * i and angle i * 90 degrees, so the fourth is at 2.3 on
    /// negative z.
    /// </summary>
    [Fact]
    public void A_ring_with_growth_is_one_turn_of_a_spiral()
    {
        var ring = Make<RadialFormation>();
        ring.SetValues(4, 2f, 0.1f, 1f);
        Near([(2f, 0f), (0f, 2.1f), (-2.2f, 0f), (0f, -2.3f)], ring.EvaluatePoints());
    }

    /// <summary>
    /// Ten points over three rings is 10 / 3 = 3 each in whole numbers, and the remainder is
    /// dropped. The quarter turn shifts the second ring, so its first point lies on z, while the
    /// third ring starts on x again.
    /// </summary>
    [Fact]
    public void Three_rings_of_ten_points_keep_three_each_further_out_and_turned()
    {
        var ring = Make<RadialFormation>();
        ring.SetValues(10, 1f, 0f, 1f);
        ring._rings = 3;
        ring._ringOffset = 1f;
        ring._nthOffset = MathF.PI / 2f;
        var points = ring.EvaluatePoints().ToArray();

        Assert.Equal(9, points.Length);
        Assert.Equal(1f + OriginNoise, points[0].X, 4);
        Assert.Equal(OriginNoise, points[3].X, 4);
        Assert.Equal(2f + OriginNoise, points[3].Z, 4);
        Assert.Equal(3f + OriginNoise, points[6].X, 4);
    }

    /// <summary>
    /// In the last row the box is full but the rings are empty, because 2 points over 3 rings is 0
    /// each. Zero rings, in the third row, must give nothing and not divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0)]
    [InlineData(-1, 5, 0, 0)]
    [InlineData(5, 0, 0, 0)]
    [InlineData(2, 3, 6, 0)]
    public void Empty_sizes_yield_nothing(int size, int other, int boxPoints, int ringPoints)
    {
        var box = Make<BoxFormation>();
        box.SetValues(size, other, false, 0f);
        var ring = Make<RadialFormation>();
        ring.SetValues(size, 1f, 0f, 1f);
        ring._rings = other == 0 ? 0 : 3;
        Assert.Equal(boxPoints, box.EvaluatePoints().Count());
        Assert.Equal(ringPoints, ring.EvaluatePoints().Count());
    }

    [Theory]
    [InlineData(3, 2, false, 0f)]
    [InlineData(4, 4, true, 0.5f)]
    [InlineData(1, 3, true, 0f)]
    [InlineData(0, 3, false, 0f)]
    public void Filling_a_kept_list_gives_the_traversal_s_points_in_its_order(int width, int depth, bool hollow, float offset)
    {
        var box = Make<BoxFormation>();
        box.SetValues(width, depth, hollow, offset);
        var ring = Make<RadialFormation>();
        ring.SetValues(width * depth, 1.5f, 0.1f, 2f);
        ring._rings = 2;
        // The stale point must vanish on the first fill, and the box's points on the second, so
        // filling has to replace the contents.
        var kept = new List<Vector3> { new(9f, 9f, 9f) };

        box.FillPoints(kept);
        Assert.Equal(box.EvaluatePoints(), kept);
        ring.FillPoints(kept);
        Assert.Equal(ring.EvaluatePoints(), kept);
    }

    /// <summary>
    /// The weights are (1-t)², 2t(1-t) and t²: at 0.5 they are 0.25, 0.5, 0.25. At 2 the unclamped
    /// form gives 1, -4, 4, while the clamped one stops at the end point.
    /// </summary>
    [Fact]
    public void The_curve_helper_blends_and_clamps()
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(-4, 0, 8);
        var c = new Vector3(10, 5, -1);
        Assert.True(Vector3.Distance(0.25f * a + 0.5f * b + 0.25f * c, CurveManager.Curve(a, b, c, 0.5f)) < 1e-5f);
        Assert.Equal(c, CurveManager.Curve(a, b, c, 2f));
        Assert.Equal(a, CurveManager.Curve(a, b, c, -1f));
        Assert.True(Vector3.Distance(a - 4 * b + 4 * c, CurveManager.CurveUnclamped(a, b, c, 2f)) < 1e-4f);
    }
}
