/*
 * Checks the scalar helpers for blending, stepping, angles, wrapping and near equality, mostly at
 * their edges: factors out of range, empty spans, half turns and results that round onto a limit.
 */
namespace Engine.Tests;

public class MathUtilTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0.1f, 0.3f, 1f, 0.3f)] // lands exactly on b
    [InlineData(5f, -5f, 0.5f, 0f)]
    public void LerpClampsT(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtil.Lerp(a, b, t));

    [Fact]
    public void LerpUnclampedExtrapolatesAndInverseLerpClamps()
    {
        Assert.Equal(15f, MathUtil.LerpUnclamped(0f, 10f, 1.5f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, MathUtil.InverseLerp(10f, 20f, 30f));
        // A span of zero would mean 0 / 0, and the answer has to be 0 rather than NaN.
        Assert.Equal(0f, MathUtil.InverseLerp(3f, 3f, 3f));
        Assert.Equal(0f, MathUtil.Clamp01(float.NaN));
    }

    /// <summary>
    /// The step is a distance, not a signed amount: from 10 towards 0 by 3 gives 7, and a step past
    /// the target stops on it.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(2f, 2f, 1f, 2f)]
    public void MoveTowardsNeverOvershoots(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// From 350 to 10 the raw difference is -340, which wraps to the short way round, +20.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)] // half a turn is +180, never -180
    [InlineData(0f, 720f, 0f)]
    [InlineData(-190f, 190f, 20f)]
    public void DeltaAngleIsTheShortSignedTurn(float a, float b, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(a, b), 1e-3f);

    /// <summary>
    /// Negative input wraps upwards, so -1 in a length of 3 gives 2, and a length of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-1e-8f, 360f, 0f)] // rounds onto length: must wrap to 0, not return 360
    [InlineData(5f, 0f, 0f)]
    public void RepeatWrapsIntoZeroToLength(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.Repeat(t, length), 1e-5f);

    /// <summary>
    /// The tolerance grows with the values, so 0.5 is negligible at a million, while near zero a
    /// small fixed margin still accepts 1e-8.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(0f, 1e-8f, true)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-4f, false)]
    public void ApproximatelyToleratesRoundingOnly(float a, float b, bool expected) =>
        Assert.Equal(expected, MathUtil.Approximately(a, b));
}
