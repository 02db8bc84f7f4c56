/*
 * Pins down the conventions of Rotations: angles in degrees, forward along +Z, up along +Y,
 * positive yaw turning towards +X and positive pitch looking down. Functions are checked against
 * plain vectors where possible and otherwise against each other, with Euler and AngleAxis building
 * the inputs. Many checks go through Rotations.Angle, so a change to it can fail tests that seem
 * unrelated. The private helpers at the end hold the shared tolerances for vectors and rotations.
 */
using System.Numerics;

namespace Engine.Tests;

public class RotationsTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each pair is a forward and an up. Some are not unit length, some have up parallel to
    /// forward, and one has a zero up, so the roll must sometimes be chosen without help from up.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitX, Vector3.UnitY },
        { new Vector3(1f, 1f, 1f), Vector3.UnitY },
        { new Vector3(-3f, -0.5f, 2f), Vector3.UnitY },
        { new Vector3(0f, 1f, 0.01f), Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitY },
        { -Vector3.UnitY, Vector3.UnitY },
        { new Vector3(0f, 5f, 0f), new Vector3(0f, 2f, 0f) },
        { Vector3.UnitZ, Vector3.UnitX },
        { -Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitX, Vector3.Zero },
        { new Vector3(2f, 0f, 1f), new Vector3(0.3f, 1f, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void LookRotationTurnsForwardOntoTheDirectionAndUpTowardUp(Vector3 forward, Vector3 up)
    {
        var q = Rotations.LookRotation(forward, up);
        var f = Rotations.Forward(q);
        var u = Rotations.Up(q);
        var r = Rotations.Right(q);

        // Comes first so that a NaN is reported with the quaternion itself; the vector checks
        // would fail too, but without showing it.
        AssertFinite(q);
        AssertNear(Vector3.Normalize(forward), f);
        Assert.Equal(1f, q.Length(), Tolerance);
        // A proper rotation: right = up x forward, the engine's handedness.
        AssertNear(Vector3.Cross(u, f), r);

        // Removes the part of up that lies along f, leaving the direction the head should point.
        // For forward (0, 1, 0.01) and up +Y about (0, 0.0001, -0.01) is left, so u must be close
        // to -Z.
        Vector3 upOnPlane = up - Vector3.Dot(up, f) * f;
        // With up zero or parallel to f nothing usable is left to normalize, and the roll is not
        // checked here.
        if (upOnPlane.LengthSquared() > 1e-6f)
            AssertNear(Vector3.Normalize(upOnPlane), u);
    }

    [Fact]
    public void LookingStraightUpOrDownTipsTheHeadAsAPitchWould()
    {
        // Fixes the roll for the vertical directions, where the default up gives no hint: the
        // result must equal a pure pitch, with no yaw or roll added.
        AssertSameRotation(Rotations.Euler(-90f, 0f, 0f), Rotations.LookRotation(Vector3.UnitY));
        AssertSameRotation(Rotations.Euler(90f, 0f, 0f), Rotations.LookRotation(-Vector3.UnitY));
    }

    [Fact]
    public void LookRotationOfZeroIsIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void EulerAppliesRollThenPitchThenYaw()
    {
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The innermost Transform acts first: 50 degrees about Z, then 20 about X, then -35 about
        // Y. Euler takes the same angles in x, y, z order, which is not the order they are applied
        // in.
        var expected = Vector3.Transform(
            Vector3.Transform(Vector3.Transform(v, Rotations.AngleAxis(50f, Vector3.UnitZ)), Rotations.AngleAxis(20f, Vector3.UnitX)),
            Rotations.AngleAxis(-35f, Vector3.UnitY));

        AssertNear(expected, Vector3.Transform(v, Rotations.Euler(20f, -35f, 50f)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw right
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    public void EulerFollowsTheEngineAxes(float x, float y, float z, float fx, float fy, float fz) =>
        AssertNear(new Vector3(fx, fy, fz), Rotations.Forward(Rotations.Euler(x, y, z)));

    /// <summary>
    /// These angles are already in the form ToEuler returns, from 0 up to 360 with the pitch less
    /// than 90 degrees from level, so they can be compared one by one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 300f, 200f)]
    [InlineData(330f, 179f, 359f)]
    [InlineData(89f, 10f, 5f)]
    [InlineData(271f, 123f, 45f)]
    public void ToEulerReturnsTheAnglesItWasGiven(float x, float y, float z)
    {
        var euler = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.Equal(x, euler.X, 1e-2f);
        Assert.Equal(y, euler.Y, 1e-2f);
        Assert.Equal(z, euler.Z, 1e-2f);
    }

    /// <summary>
    /// These angles have another equal form or lie outside the range, so only the rotation is
    /// compared. A pitch of 120 is the same as pitch 60 with yaw and roll both 180, and at a pitch
    /// of 90 yaw and roll turn about the same line.
    /// </summary>
    [Theory]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(120f, 0f, 0f)]
    [InlineData(180f, 90f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 200f, 10f)]
    [InlineData(720.5f, -1e-6f, 0f)]
    public void ToEulerRoundTripsToTheSameRotationWithAnglesInRange(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var euler = Rotations.ToEuler(q);

        foreach (float angle in new[] { euler.X, euler.Y, euler.Z })
            Assert.InRange(angle, 0f, 359.99999f);
        Assert.True(Rotations.Angle(q, Rotations.Euler(euler.X, euler.Y, euler.Z)) < 0.05f, $"{euler}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 90f)] // the short way round
    [InlineData(-45f, 45f)]
    public void AngleIsTheShortestTurnBetweenRotations(float yaw, float expected)
    {
        var a = Rotations.Euler(10f, 20f, 0f);
        // The axis has no unit length on purpose; only the number of degrees may affect the
        // result.
        var b = a * Rotations.AngleAxis(yaw, new Vector3(1f, 2f, 3f));
        Assert.Equal(expected, Rotations.Angle(a, b), 1e-2f);
        // A quaternion and its negation are the same rotation, so the sign of b must not change
        // the angle.
        Assert.Equal(expected, Rotations.Angle(a, Quaternion.Negate(b)), 1e-2f);
    }

    /// <summary>
    /// The w of this turn is the cosine of 0.005 degrees, which rounds to 1 in a float, so an
    /// arccosine of w would return 0.
    /// </summary>
    [Fact]
    public void AngleOfATinyTurnIsNotLostToRounding() =>
        Assert.Equal(0.01f, Rotations.Angle(Quaternion.Identity, Rotations.AngleAxis(0.01f, Vector3.UnitY)), 1e-4f);

    [Fact]
    public void NlerpTakesTheShortArcAndClampsT()
    {
        var a = Rotations.AngleAxis(10f, Vector3.UnitY);
        var b = Quaternion.Negate(Rotations.AngleAxis(50f, Vector3.UnitY)); // same rotation, far hemisphere

        // Halfway from 10 to 50 degrees is 30, which is 20 from a. Blending with the negated b as
        // it stands would go the long way and end 160 degrees from a.
        var mid = Rotations.Nlerp(a, b, 0.5f);
        Assert.Equal(1f, mid.Length(), Tolerance);
        Assert.Equal(20f, Rotations.Angle(a, mid), 0.5f);
        // A t of -1 counts as 0 and gives a; a t of 2 counts as 1 and gives b.
        Assert.Equal(0f, Rotations.Angle(a, Rotations.Nlerp(a, b, -1f)), 1e-2f);
        Assert.Equal(0f, Rotations.Angle(b, Rotations.Nlerp(a, b, 2f)), 1e-2f);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(90f, 60f)] // never past the target
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    public void RotateTowardsStepsByAtMostTheLimit(float maxDegrees, float expectedTurn)
    {
        var from = Rotations.Euler(0f, 30f, 0f);
        var to = Rotations.Euler(0f, 90f, 0f);

        var step = Rotations.RotateTowards(from, to, maxDegrees);

        Assert.Equal(expectedTurn, Rotations.Angle(from, step), 1e-2f);
        // The two turns must add up to the full 60 degrees, such as 10 and 50, which shows that
        // the step lies on the direct arc. The limit of -5 must not turn away from the target.
        Assert.Equal(60f - expectedTurn, Rotations.Angle(step, to), 1e-2f);
    }

    [Fact]
    public void AngleAxisWithZeroAxisIsIdentityAndScaleOfAxisDoesNotMatter()
    {
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
        AssertSameRotation(Rotations.AngleAxis(45f, Vector3.UnitX), Rotations.AngleAxis(45f, new Vector3(7f, 0f, 0f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by angle, not by component, so that q and -q count as equal; the limit is 0.01
    /// degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertFinite(Quaternion q) =>
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{q}");
}
