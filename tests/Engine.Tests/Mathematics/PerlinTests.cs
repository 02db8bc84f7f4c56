/*
 * Samples Perlin.Noise from outside and checks its range and spread over a wide grid, its value at
 * integer points, and its continuity across cell edges. The tests share no state.
 */
namespace Engine.Tests;

public class PerlinTests
{
    [Fact]
    public void StaysInRangeAndActuallyVariesOverABigGrid()
    {
        // The limits start inverted, so the first sample between 0 and 1 replaces both.
        float min = 1f, max = 0f;
        for (int i = -400; i <= 400; i++)
        {
            for (int j = -400; j <= 400; j++)
            {
                float n = Perlin.Noise(i * 0.173f, j * 0.219f);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        }
        // A constant or badly scaled noise would pass the range check alone.
        Assert.True(max - min > 0.6f, $"range only [{min}, {max}]");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-5f, 12f)]
    [InlineData(255f, 256f)]
    [InlineData(-1000f, 4321f)]
    public void IsOneHalfOnTheLattice(float x, float y) =>
        Assert.Equal(0.5f, Perlin.Noise(x, y));

    [Fact]
    public void HasNoJumpsInsideCellsOrAcrossCellEdges()
    {
        // With a step of 0.001 and a limit of 0.01, slopes up to about 10 per unit pass. From
        // -0.0005 the step ends at 0.0005 and so crosses the edge at 0.
        const float h = 1e-3f;
        // Edges at 0, -1 and the 255/256 wrap of the table are where a wrong corner hash would show.
        float[] starts = [-1.0005f, -0.0005f, 0.9995f, 255.9995f, 3.3f, -7.61f];
        foreach (float x in starts)
        {
            foreach (float y in starts)
            {
                float n = Perlin.Noise(x, y);
                Assert.True(MathF.Abs(Perlin.Noise(x + h, y) - n) < 0.01f, $"jump along x at ({x}, {y})");
                Assert.True(MathF.Abs(Perlin.Noise(x, y + h) - n) < 0.01f, $"jump along y at ({x}, {y})");
            }
        }
    }
}
