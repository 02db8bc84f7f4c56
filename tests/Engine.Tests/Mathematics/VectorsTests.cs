/*
 * Checks the helpers in Vectors for angles, steps, length limits and normalizing against values
 * worked out by hand, including zero vectors. The finer angle tests build their inputs with
 * Rotations, so a change there can fail them too.
 */
using System.Numerics;

namespace Engine.Tests;

public class VectorsTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 3f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void AngleIsInDegreesAndZeroForAZeroVector(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-3f);

    /// <summary>
    /// The cosine of 0.01 degrees is about 1 - 1.5e-8, which rounds to 1 in a float, so an
    /// arccosine of the dot product would give 0.
    /// </summary>
    [Fact]
    public void AngleBetweenAlmostParallelVectorsKeepsItsPrecision() =>
        Assert.Equal(0.01f, Vectors.Angle(Vector3.UnitZ, Rotations.Forward(Rotations.AngleAxis(0.01f, Vector3.UnitY))), 1e-4f);

    [Theory]
    [InlineData(30f)]
    [InlineData(-70f)]
    [InlineData(170f)]
    public void SignedAngleAgreesWithTheSenseOfAngleAxis(float degrees)
    {
        var axis = Vector3.Normalize(new Vector3(0.2f, 1f, -0.3f));
        // The cross product makes from perpendicular to the axis, so a turn about the axis sweeps
        // the full angle between the vectors.
        var from = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
        var to = Vector3.Transform(from, Rotations.AngleAxis(degrees, axis));

        Assert.Equal(degrees, Vectors.SignedAngle(from, to, axis), 1e-2f);
        // Seen from the other end of the axis the same turn runs the opposite way, so the sign
        // flips.
        Assert.Equal(-degrees, Vectors.SignedAngle(from, to, -axis), 1e-2f);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]  // a step along the way
    [InlineData(10f, 5f, 0f, 0f)] // never past the target
    [InlineData(5f, 5f, 0f, 0f)]
    public void MoveTowardsStepsWithoutOvershooting(float maxDistance, float expectedX, float expectedY, float expectedZ)
    {
        var moved = Vectors.MoveTowards(Vector3.Zero, new Vector3(5f, 0f, 0f), maxDistance);
        Assert.Equal(new Vector3(expectedX, expectedY, expectedZ), moved);
    }

    [Fact]
    public void ClampMagnitudeShortensOnlyLongVectors()
    {
        // The length is 5 and the limit 2, hence the factor 0.4.
        Assert.Equal(new Vector3(0f, 3f, 4f) * 0.4f, Vectors.ClampMagnitude(new Vector3(0f, 3f, 4f), 2f));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), Vectors.ClampMagnitude(new Vector3(0.1f, 0.2f, 0f), 2f));
        Assert.Equal(new Vector2(0.6f, 0.8f), Vectors.ClampMagnitude(new Vector2(3f, 4f), 1f));
        Assert.Equal(new Vector2(0.3f, 0.4f), Vectors.ClampMagnitude(new Vector2(0.3f, 0.4f), 1f));
        // A negative limit acts as zero and must not reverse the vector.
        Assert.Equal(Vector3.Zero, Vectors.ClampMagnitude(new Vector3(1f, 2f, 3f), -1f));
    }

    [Fact]
    public void SafeNormalizeKeepsZeroAndNormalizesTheRest()
    {
        Assert.Equal(Vector3.Zero, Vectors.SafeNormalize(Vector3.Zero));
        // A length of 1e-9 counts as zero, while the 2.4e-3 below must still be normalized, so the
        // cutoff has to lie between them.
        Assert.Equal(Vector3.Zero, Vectors.SafeNormalize(new Vector3(1e-9f, 0f, 0f)));
        Assert.Equal(1f, Vectors.SafeNormalize(new Vector3(1e-3f, 2e-3f, -1e-3f)).Length(), 1e-5f);
    }
}
