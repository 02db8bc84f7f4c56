/*
 * Checks RandomSource for exact output from pinned seeds, replay after a reseed, the bounds of
 * both Range overloads, and the evenness of points drawn in a ball, in a disc and on a sphere.
 * Each test builds its own generators from fixed seeds, so even the statistical checks give the
 * same result on every run. Draws advance the generator, so adding or reordering calls in a test
 * changes the values that follow.
 */
using System.Numerics;

namespace Engine.Tests;

public class RandomSourceTests
{
    /// <summary>
    /// The statistical tolerances rest on this count. For a share of 0.125, 20,000 draws give a
    /// standard deviation of about 0.0023, so the 0.015 allowed is more than six of them.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 0xdec9045du, 0x9a089d75u, 0xab77d362u, 0xc3e16405u)]
    [InlineData(12345, 0x89f4befdu, 0x94e95a78u, 0x7a8293bcu, 0xf0f3ccf8u)]
    [InlineData(-1, 0x1c78f79cu, 0x94a7662au, 0x211f3ea0u, 0x243a6ba3u)]
    public void SequenceIsPinnedSoSavedSeedsReplayOnAnyRuntime(int seed, uint first, uint second, uint third, uint fourth)
    {
        // Reference values from an independent implementation of splitmix64 seeding and xoshiro128**.
        var random = new RandomSource(seed);
        // Array elements are evaluated left to right, so the four calls line up with first to
        // fourth.
        Assert.Equal(new[] { first, second, third, fourth }, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Fact]
    public void SameSeedGivesTheSameSequenceAndReseedRestartsIt()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var first = new float[16];
        bool differs = false;
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = a.Value;
            Assert.Equal(first[i], b.Value);
            // One difference in 16 draws is enough, since two seeds may still give an equal value
            // now and then.
            differs |= first[i] != c.Value;
        }
        Assert.True(differs);

        // By now a has made 16 draws, so getting the same values again shows that the state
        // restarts, not just that Seed is stored.
        a.Reseed(42);
        Assert.Equal(42, a.Seed);
        foreach (float value in first)
            Assert.Equal(value, a.Value);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(10, 13)]
    public void IntRangeHitsEveryValueButNeverTheExclusiveMax(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2_000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The range check has already passed, so a full count means no value was missed: -3 to 3
        // must give the six values -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// In the last row max - min does not fit in an int, so the order of the bounds has to be
    /// judged without relying on that difference.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRangeIsMinWhenMaxIsNotAbove(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void IntRangeCoversTheWholeIntSpan()
    {
        var random = new RandomSource(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            // The span here is 2^32 - 1; worked out in int it would wrap to -1 and look empty.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(3f, 3f)]
    public void FloatRangeStaysWithinItsBounds(float min, float max)
    {
        var random = new RandomSource(11);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(min, max);
            // Unlike the int overload, max itself is accepted here, and the 3 to 3 case must
            // return 3 on each draw.
            Assert.InRange(value, min, max);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }
        // Spread over the whole span, not bunched at one end.
        Assert.True(low <= min + (max - min) * 0.01f && high >= max - (max - min) * 0.01f, $"[{low}, {high}]");
    }

    [Fact]
    public void InsideUnitSphereIsUniformInTheBall()
    {
        var random = new RandomSource(5);
        int inner = 0;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f, $"{p}");
            if (p.Length() < 0.5f)
                inner++;
            sum += p;
        }
        // The inner half-radius ball holds 1/8 of the volume; a radius picked uniformly would put half there.
        Assert.Equal(0.125f, inner / (float)Draws, 0.015f);
        // Evenly spread points cancel out, so a mean away from zero shows a lean to one side that
        // the radius count would miss.
        Assert.True((sum / Draws).Length() < 0.03f);
    }

    [Fact]
    public void InsideUnitCircleIsUniformInTheDisc()
    {
        var random = new RandomSource(6);
        int inner = 0;
        for (int i = 0; i < Draws; i++)
        {
            var p = random.InsideUnitCircle();
            Assert.True(p.LengthSquared() <= 1f, $"{p}");
            if (p.Length() < 0.5f)
                inner++;
        }
        // Half the radius covers 0.5 x 0.5 = 0.25 of the disc's area.
        Assert.Equal(0.25f, inner / (float)Draws, 0.02f);
    }

    [Fact]
    public void OnUnitSphereIsUnitLengthAndCoversTheSphereEvenly()
    {
        var random = new RandomSource(8);
        // A sphere's area is spread evenly along an axis, so the slice from 0.5 to 1 takes 0.5 of
        // the height of 2, a share of 0.25.
        int cap = 0;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            var p = random.OnUnitSphere();
            Assert.Equal(1f, p.Length(), 1e-5f);
            // Any axis: the cap beyond 0.5 is a quarter of the sphere's area.
            if (p.X > 0.5f)
                cap++;
            sum += p;
        }
        Assert.Equal(0.25f, cap / (float)Draws, 0.02f);
        Assert.True((sum / Draws).Length() < 0.03f);
    }
}
