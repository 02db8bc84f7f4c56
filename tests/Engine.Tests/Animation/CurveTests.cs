/*
 * Checks Curve through its public calls: keys given in any order come back sorted by time,
 * evaluation passes through each of them, and the ends hold their value outside the key range.
 * Expected numbers are worked out by hand from cubic easing, where an inner key takes its slope
 * from its two neighbours and the end keys are flat. The last test measures allocation, which is
 * why the class joins the AllocationMeasuring collection: tests in one collection do not run in
 * parallel with each other.
 */
namespace Engine.Tests;

[Collection(nameof(AllocationMeasuring))]
public class CurveTests
{
    public static TheoryData<Keyframe[]> KeySets => new()
    {
        new[] { new Keyframe(0f, 0f), new Keyframe(1f, 1f) },
        new[] { new Keyframe(0f, 0f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f) },
        new[] { new Keyframe(2f, -1f), new Keyframe(-1f, 4f), new Keyframe(0.25f, 0.3f), new Keyframe(7f, 7f) }, // unsorted
        new[] { new Keyframe(0f, 5f), new Keyframe(0.001f, -5f), new Keyframe(100f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(KeySets))]
    public void PassesExactlyThroughEveryKeyAndHoldsTheEndsOutside(Keyframe[] keys)
    {
        var curve = new Curve(keys);
        // OrderBy builds a new array, so the loop below still walks the keys in the order they
        // were given. The third set sorts to -1, 0.25, 2, 7: last key time 7, duration 8.
        var sorted = keys.OrderBy(k => k.Time).ToArray();

        Assert.Equal(sorted, curve.Keys);
        foreach (var key in keys)
            Assert.Equal(key.Value, curve.Evaluate(key.Time));
        Assert.Equal(sorted[0].Value, curve.Evaluate(sorted[0].Time - 10f));
        Assert.Equal(sorted[^1].Value, curve.Evaluate(sorted[^1].Time + 10f));
        Assert.Equal(sorted[^1].Time, curve.LastKeyTime);
        Assert.Equal(sorted[^1].Time - sorted[0].Time, curve.Duration);
    }

    [Fact]
    public void TwoKeysEaseInAndOutWithFlatEnds()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-6f);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 1e-6f); // 3s^2 - 2s^3
        // The true slope of 3s^2 - 2s^3 at s = 0.001 is about 0.006, so the tolerance has to stay
        // above that.
        Assert.Equal(0f, Slope(curve, 1e-3f), 0.01f);
        Assert.Equal(0f, Slope(curve, 1f - 1e-3f), 0.01f);
    }

    [Fact]
    public void PopCurveIsSmoothThroughItsPeakKey()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f));
        const float h = 1e-3f;

        // One-sided differences carry an error from curvature, about 0.009 on the left here, so a
        // larger h would break the 0.02 tolerance.
        float left = (curve.Evaluate(0.5f) - curve.Evaluate(0.5f - h)) / h;
        float right = (curve.Evaluate(0.5f + h) - curve.Evaluate(0.5f)) / h;

        // Interior tangent (1 - 0) / (1 - 0) = 1 on both sides: no kink, no jump.
        Assert.Equal(1f, left, 0.02f);
        Assert.Equal(1f, right, 0.02f);
        Assert.Equal(1.1f, curve.Evaluate(0.5f - 1e-4f), 1e-3f);
        Assert.Equal(1.1f, curve.Evaluate(0.5f + 1e-4f), 1e-3f);
    }

    [Fact]
    public void EmptyAndSingleKeyCurves()
    {
        var curve = new Curve();
        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Equal(0f, curve.LastKeyTime);
        Assert.Equal(0f, curve.Duration);

        curve.AddKey(2f, 7f);
        Assert.Equal(7f, curve.Evaluate(-5f));
        Assert.Equal(7f, curve.Evaluate(50f));
        Assert.Equal(2f, curve.LastKeyTime);

        curve.ClearKeys();
        Assert.Empty(curve.Keys);
        Assert.Equal(0f, curve.Evaluate(2f));
    }

    [Fact]
    public void AddKeyKeepsOrderAndReplacesAKeyAtTheSameTime()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

        // AddKey returns the index of the key in time order: 0.5 lands between 0 and 1, replacing
        // it gives 1 again, and 4 goes last.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(1, curve.AddKey(0.5f, 2f));
        Assert.Equal(3, curve.AddKey(4f, 0f));

        Assert.Equal(new[] { new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f), new Keyframe(4f, 0f) }, curve.Keys);
        Assert.Equal(2f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void TangentsFollowKeysAddedAfterEvaluating()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        // Evaluating first matters: tangents kept from this call would make the last assertion see
        // 0.5 again.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-6f);

        // The key at 1 now has slope (2 - 0) / (2 - 0) = 1, which bends the first segment: 0.5 + (s^3 - s^2).
        curve.AddKey(2f, 2f);

        Assert.Equal(0.375f, curve.Evaluate(0.5f), 1e-6f);
    }

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f));
        // Adding a key and evaluating once keeps any work done on first use out of the measured
        // loop, which then runs from 0 to 1.998 and crosses all three segments.
        curve.AddKey(2f, 0f);
        float sink = curve.Evaluate(0.3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000; i++)
            sink += curve.Evaluate(i * 0.002f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float Slope(Curve curve, float t, float h = 1e-4f) =>
        (curve.Evaluate(t + h) - curve.Evaluate(t - h)) / (2f * h);
}
