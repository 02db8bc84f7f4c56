/*
 * Checks colour conversion between HSV and RGB, blending, and the arithmetic on channels. Hue is a
 * fraction of a full turn, so thirds land on the primaries and sixths on the mixtures between
 * them. Results that involve rounding are compared with a tolerance, the others exactly.
 */
namespace Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// The last row works out as follows: the lowest channel is 0.8 * (1 - 0.5) = 0.4, blue holds
    /// the full 0.8, and hue 7/12 lies halfway from cyan to blue, which puts green midway at 0.6.
    /// </summary>
    public static TheoryData<float, float, float, Color> HsvCases => new()
    {
        { 0f, 1f, 1f, Color.Red },
        { 1f / 3f, 1f, 1f, Color.Green },
        { 2f / 3f, 1f, 1f, Color.Blue },
        { 1f / 6f, 1f, 1f, Color.Yellow },
        { 0.5f, 1f, 1f, Color.Cyan },
        { 5f / 6f, 1f, 1f, Color.Magenta },
        { 0.7f, 0f, 0.5f, Color.Gray },
        { 0.2f, 0.5f, 0f, Color.Black },
        { 1f, 1f, 1f, Color.Red },        // hue wraps
        { -1f / 3f, 1f, 1f, Color.Blue },
        { 7f / 12f, 0.5f, 0.8f, new Color(0.4f, 0.6f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void FromHsvGivesKnownColours(float h, float s, float v, Color expected) =>
        AssertNear(expected, Color.FromHsv(h, s, v));

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.05f, 0.3f, 0.9f)]
    [InlineData(0.45f, 0.8f, 0.2f)]
    [InlineData(0.99f, 0.6f, 0.6f)]
    public void ToHsvInvertsFromHsv(float h, float s, float v)
    {
        Color.ToHsv(Color.FromHsv(h, s, v), out float h2, out float s2, out float v2);
        Assert.Equal(h, h2, 1e-4f);
        Assert.Equal(s, s2, 1e-4f);
        Assert.Equal(v, v2, 1e-4f);
    }

    [Fact]
    public void ToHsvOfGreyHasNoHueOrSaturation()
    {
        Color.ToHsv(new Color(0.3f, 0.3f, 0.3f), out float h, out float s, out float v);
        // Equal channels leave no hue to compute, so hue and saturation must be plain zeros, not
        // NaN.
        Assert.Equal((0f, 0f, 0.3f), (h, s, v));
    }

    [Fact]
    public void LerpIsComponentWiseIncludingAlphaAndClamped()
    {
        var a = new Color(0f, 0.2f, 1f, 0f);
        var b = new Color(1f, 0.4f, 0f, 1f);
        AssertNear(new Color(0.25f, 0.25f, 0.75f, 0.25f), Color.Lerp(a, b, 0.25f));
        // Beyond either end the result must equal that end exactly, without rounding error.
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -3f));
        // Neither the factor nor the channels are clamped: blue runs from 1 through 0 to -1.
        AssertNear(new Color(2f, 0.6f, -1f, 2f), Color.LerpUnclamped(a, b, 2f));
    }

    [Fact]
    public void BytesAlphaAndProductsScaleEveryChannel()
    {
        Assert.Equal(new Color(1f, 0f, 51f / 255f, 1f), Color.FromBytes(255, 0, 51));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), Color.White.WithAlpha(0.5f));
        // The scalar takes alpha along, from the default 1 down to 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f) * 0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.25f), new Color(1f, 0.5f, 0f, 0.5f) * new Color(0.5f, 0f, 1f, 0.5f));
    }

    private static void AssertNear(Color expected, Color actual)
    {
        const float tolerance = 1e-5f;
        // A NaN channel fails as well, because its comparison is false.
        bool near = MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
            && MathF.Abs(expected.B - actual.B) < tolerance && MathF.Abs(expected.A - actual.A) < tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
