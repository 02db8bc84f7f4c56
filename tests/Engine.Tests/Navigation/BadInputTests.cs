/*
 * Gives agents and navigation queries unusable positions, velocities and settings, and checks that
 * each gets its expected answer and that no bad number spreads. The case name selects a switch
 * branch with its own checks, after which all cases share 30 more frames and a final check of
 * every agent in the fixture. A new case needs both an InlineData row and a branch with the same
 * text. Each case has its own fixture, so none affects another.
 */
using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

public class BadInputTests
{
    /// <summary>
    /// Y stays a normal number, so a check of Y alone would not catch this point.
    /// </summary>
    private static readonly Vector3 NaN = new(float.NaN, 0f, float.NaN);

    /// <summary>Each case does something wrong and checks its own documented outcome; the test then checks no harm was done.</summary>
    [Theory]
    [InlineData("destination far off the surface")]
    [InlineData("destination not a number")]
    [InlineData("velocity not a number")]
    [InlineData("settings not numbers or negative")]
    [InlineData("enabled far from any surface")]
    [InlineData("enabled inside a blocking box")]
    [InlineData("moved into a blocking box by code")]
    [InlineData("moved to not a number by code")]
    [InlineData("warped to not a number")]
    [InlineData("sample far away or not a number")]
    [InlineData("path from far off the surface")]
    public void Bad_input_gives_the_documented_result_and_never_a_broken_position(string name)
    {
        // A 2 x 2 box stands at the origin; with erosion, walkable cells start 1.3 from its centre.
        using var fixture = new NavigationFixture().Wall(0f, 0f, 2f, 2f);
        // Stands clear of the box. Two cases point the variable at a second agent, but this one
        // stays in the fixture and is still checked at the end.
        var agent = fixture.Agent(-5f, 0f);
        var start = agent.Transform.Position;

        switch (name)
        {
            case "destination far off the surface":
                Assert.False(agent.SetDestination(At(100f, 100f)));
                Assert.Equal(PathStatus.Invalid, agent.PathStatus);
                Assert.False(agent.HasPath);
                fixture.StepFrames(30);
                Assert.Equal(start, agent.Transform.Position);
                break;
            case "destination not a number":
                // A good destination goes first, so the Invalid status below must come from the
                // bad one replacing it.
                agent.SetDestination(At(5f, 5f));
                Assert.False(agent.SetDestination(NaN));
                Assert.Equal(PathStatus.Invalid, agent.PathStatus);
                break;
            case "velocity not a number":
                agent.Velocity = NaN;
                // Read before any frame is stepped, so the bad value must already be gone without
                // help from an update.
                Assert.Equal(Vector3.Zero, agent.Velocity);
                fixture.StepFrames(5);
                Assert.Equal(start, agent.Transform.Position);
                break;
            case "settings not numbers or negative":
                agent.Speed = float.NaN;
                agent.Acceleration = -1f;
                agent.Radius = float.NaN;
                agent.StoppingDistance = float.NegativeInfinity;
                agent.AngularSpeed = float.PositiveInfinity;
                // The destination is still accepted; the settings must only keep the agent from
                // moving, not turn its position into NaN.
                Assert.True(agent.SetDestination(At(5f, 5f)));
                fixture.StepFrames(30);
                Assert.Equal(start, agent.Transform.Position);
                break;
            case "enabled far from any surface":
                agent = fixture.Agent(50f, 50f);
                Assert.False(agent.IsOnSurface);
                // This destination lies on the surface, so the refusal comes from where the agent
                // stands.
                Assert.False(agent.SetDestination(At(0f, 5f)));
                fixture.StepFrames(5);
                Assert.Equal(At(50f, 50f), agent.Transform.Position);
                break;
            case "enabled inside a blocking box":
                // From (0.2, 0.1) the walkable edge is 1.1 away towards +X and 1.2 towards +Z, so
                // the agent must come out on the +X side.
                agent = fixture.Agent(0.2f, 0.1f);
                Assert.True(agent.IsOnSurface);
                Assert.True(fixture.OnWalkableCell(agent.Transform.Position));
                Assert.InRange(agent.Transform.Position.X, 1.25f, 1.55f);  // out through the nearest side
                break;
            case "moved into a blocking box by code":
                // Here -X is nearest, at 0.7 against 1.0 for +Z. The correction is made by the
                // next step, not by the assignment.
                agent.Transform.Position = At(-0.6f, 0.3f);
                fixture.StepFrames(1);
                Assert.True(agent.IsOnSurface);
                Assert.True(fixture.OnWalkableCell(agent.Transform.Position));
                Assert.InRange(agent.Transform.Position.X, -1.55f, -1.25f);
                break;
            case "moved to not a number by code":
                agent.Transform.Position = NaN;
                fixture.StepFrames(1);
                // The step must put the agent back at its last good position.
                Assert.Equal(start, agent.Transform.Position);
                break;
            case "warped to not a number":
                Assert.False(agent.Warp(NaN));
                // No frame is stepped in between, so the refused warp must itself leave the
                // position untouched.
                Assert.Equal(start, agent.Transform.Position);
                break;
            case "sample far away or not a number":
                Assert.False(fixture.Navigation.SamplePosition(At(500f, 0f), 50f, -1, out var far));
                // When nothing is found within the radius, the out value is the point that was
                // asked for.
                Assert.Equal(At(500f, 0f), far);
                Assert.False(fixture.Navigation.SamplePosition(NaN, float.PositiveInfinity, -1, out var broken));
                // A NaN point is not handed back but replaced by zero, so the caller still gets
                // finite numbers, even with an infinite radius.
                Assert.Equal(Vector3.Zero, broken);
                break;
            case "path from far off the surface":
                var path = new NavigationPath();
                // Only the start is bad; the end point alone would be reachable.
                Assert.False(fixture.Navigation.CalculatePath(At(100f, 0f), At(5f, 5f), -1, path));
                Assert.Equal(PathStatus.Invalid, path.Status);
                Assert.Equal(0, path.CornerCount);
                break;
            default:
                // Makes a name without a branch fail, where it would otherwise pass without
                // testing anything.
                throw new ArgumentException(name);
        }

        // Lets a bad value that slipped into an agent's state show itself in later movement.
        fixture.StepFrames(30);
        foreach (var each in fixture.Navigation.Agents)
        {
            var position = each.Transform.Position;
            Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z), $"{position}");
            // Agents off the surface are exempt, such as the one left at (50, 50).
            Assert.True(!each.IsOnSurface || fixture.OnWalkableCell(position), $"off the surface at {position}");
            Assert.False(float.IsNaN(each.Velocity.X) || float.IsNaN(each.RemainingDistance));
        }
    }
}
