/*
 * Checks how agents move when steered by a destination or by a velocity that a Probe callback
 * writes as frames run. Each test builds its own NavigationFixture, places an agent, steps frames
 * or seconds, and reads back the agent's transform and velocity. The tests with walls check the
 * position after each step, so a brief cut through a wall fails just as a wrong end point does.
 * The last test writes transforms directly, to tell a moved parent from a moved agent.
 */
using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

public class AgentMovementTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    [InlineData(0f, true)]  // round a wall, through the path's corners
    public void An_agent_settles_within_its_stopping_distance_as_the_remaining_distance_falls_to_it(
        float stoppingDistance, bool wall)
    {
        using var fixture = new NavigationFixture();
        if (wall)
            fixture.Wall(0f, 0f, 2f, 10f);
        var destination = At(5f, 0f);
        var agent = fixture.Agent(-5f, 0f, a => a.StoppingDistance = stoppingDistance);
        Assert.True(agent.SetDestination(destination));
        Assert.True(agent.HasPath);

        // Read before the first step, so that the first frame is held to the rule as well.
        float previous = agent.RemainingDistance;
        // At 60 frames a second this is 10 s, ample at 3.5 units/s for the 10 units straight ahead
        // or the 15.5 or so round the wall. The frames after arrival count too: at rest the
        // distance must not creep up.
        for (int frame = 0; frame < 600; frame++)
        {
            fixture.StepFrames(1);
            Assert.True(agent.RemainingDistance <= previous + 1e-3f, $"remaining rose to {agent.RemainingDistance} at frame {frame}");
            Assert.True(fixture.OnWalkableCell(agent.Transform.Position), $"left the surface at {agent.Transform.Position}");
            previous = agent.RemainingDistance;
        }

        // For a stopping distance of 1.5 this allows 1.4 to 1.52. For 0 only the upper bound
        // matters, as a distance does not go below zero.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.1f, stoppingDistance + 0.02f);
        // Measured from the positions, so a wrong figure reported by the agent cannot hide a wrong
        // resting place.
        Assert.InRange(Flat(agent.Transform.Position, destination), stoppingDistance - 0.1f, stoppingDistance + 0.02f);
        Assert.True(agent.Velocity.Length() < 1e-3f);
        // Arriving does not clear the path; code that waits for an agent has to look at the
        // remaining distance instead.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agents_move_in_the_frame_their_destination_is_set_and_not_while_time_stands_still()
    {
        using var fixture = new NavigationFixture();
        var agent = fixture.Agent(0f, 0f);
        var start = agent.Transform.Position;
        var driver = agent.SceneObject.AddComponent<Probe>();
        // The destination is set inside the frame, not before it, so the single step below must
        // both plan and move.
        driver.onFrame = _ => agent.SetDestination(At(8f, 0f));

        fixture.StepFrames(1);
        var afterOne = agent.Transform.Position;
        Assert.True(afterOne.X > start.X, "the destination set in the frame tick moved nothing that frame");

        fixture.World.Runtime.Time.TimeScale = 0f;
        fixture.StepFrames(30);
        // Exact equality, with no tolerance: 30 frames at time scale 0 may not add even a rounding
        // error.
        Assert.Equal(afterOne, agent.Transform.Position);

        fixture.World.Runtime.Time.TimeScale = 1f;
        // Reaching 3.5 units/s takes 0.44 s and covers 0.77 units; the other 0.56 s at full speed
        // adds 1.97.
        fixture.StepSeconds(1f);
        // From rest at 8 units/s^2 towards 3.5 units/s: about 2.7 units in the first second.
        Assert.InRange(agent.Transform.Position.X, 2.3f, 3.2f);
    }

    [Fact]
    public void A_velocity_written_each_frame_slides_the_agent_along_a_wall_without_entering_it()
    {
        // The wall fills z in [1, 3]; its eroded edge is at z = 0.7.
        using var fixture = new NavigationFixture().Wall(0f, 2f, 20f, 2f);
        var agent = fixture.Agent(-5f, -1f);
        var driver = agent.SceneObject.AddComponent<Probe>();
        // Written anew each frame because the step leaves the velocity actually walked in its
        // place, as the checks at the end show; a single write would lose its push into the wall.
        driver.onFrame = _ => agent.Velocity = new Vector3(3f, 0f, 3f);

        for (int frame = 0; frame < 120; frame++)
        {
            // The agent meets the eroded edge after 1.7 units at 3 units/s, about frame 34, so
            // most of the run is spent sliding.
            fixture.StepFrames(1);
            Assert.True(agent.Transform.Position.Z < 0.75f, $"entered the wall at {agent.Transform.Position}");
        }

        var position = agent.Transform.Position;
        Assert.InRange(position.Z, 0.45f, 0.75f);
        Assert.InRange(position.X, 0.8f, 1.05f);  // the sideways part of the velocity was kept: -5 + 3 x 2 s
        Assert.Equal(3f, agent.Velocity.X, 2);
        Assert.Equal(0f, agent.Velocity.Z, 2);
        // The facing follows the motion that was left, not the diagonal that was asked for, which
        // would give a dot product of only 0.71.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, "it should face along the wall");
        Assert.False(agent.HasPath);
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(45f, 1f)]
    [InlineData(45f, -1f)]
    [InlineData(60f, -1f)]
    [InlineData(75f, 1f)]
    public void A_velocity_into_a_slanted_wall_at_45_degrees_keeps_sliding_along_it(float wallYaw, float way)
    {
        // A long wall through the origin, turned; the agent starts 3 units off it and is driven at 45 degrees into it.
        using var fixture = new NavigationFixture(size: 60f).Wall(0f, 0f, 40f, 2f, wallYaw);
        // The same rotation the fixture gives the wall, so the two directions below lie exactly
        // along its face and square to it.
        var turn = Rotations.Euler(0f, wallYaw, 0f);
        var along = Vector3.Transform(Vector3.UnitX, turn) * way;
        var outward = Vector3.Transform(-Vector3.UnitZ, turn);
        var agent = fixture.Agent(outward.X * 3f, outward.Z * 3f);
        // Equal parts along the wall and into it, about 4.24 units/s each.
        var wanted = Vector3.Normalize(along - outward) * 6f;
        var driver = agent.SceneObject.AddComponent<Probe>();
        driver.onFrame = _ => agent.Velocity = wanted;

        var start = agent.Transform.Position;
        for (int frame = 0; frame < 120; frame++)
        {
            fixture.StepFrames(1);
            Assert.True(fixture.OnWalkableCell(agent.Transform.Position), $"entered the wall at {agent.Transform.Position}");
        }

        // Reaching the wall takes about 0.6 s of the 2; the rest at about 4.2 units/s along it, less the grid's steps.
        var moved = agent.Transform.Position - start;
        // Starting 3 units out and stopping near 1.3, the agent goes about 1.7 units inwards and,
        // at 45 degrees, as far along. One that stuck on contact would therefore stay well short
        // of 3.
        Assert.True(Vector3.Dot(moved, along) > 3f, $"slid only {Vector3.Dot(moved, along)} along the wall");
        // The wall's face is 1 unit from its middle and erosion adds 0.3; the rest of the band
        // leaves room for cells that a slanted edge cuts in steps. The upper bound also fails an
        // agent that drifts away.
        Assert.InRange(Vector3.Dot(agent.Transform.Position, outward), 1f, 1.6f);
    }

    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(-1f, 1f, 45f)]
    [InlineData(0f, -1f, 180f)]  // straight behind: either way round, and then facing back
    public void The_facing_turns_towards_the_velocity_at_the_angular_speed(float x, float z, float angle)
    {
        using var fixture = new NavigationFixture();
        var agent = fixture.Agent(0f, 0f, a => a.AngularSpeed = 90f);
        var driver = agent.SceneObject.AddComponent<Probe>();
        var heading = Vector3.Normalize(new Vector3(x, 0f, z));
        driver.onFrame = _ => agent.Velocity = heading;

        fixture.StepSeconds(0.25f);
        // A quarter of a second at 90 degrees a second turns 22.5 degrees away from the starting
        // +Z.
        Assert.InRange(Vectors.Angle(Vector3.UnitZ, agent.Transform.Forward), 21f, 24f);
        // What is left must have shrunk by the same 22.5, so a turn the long way round fails: 90
        // becomes 67.5.
        Assert.InRange(Vectors.Angle(heading, agent.Transform.Forward), angle - 24f, angle - 21f);

        // The whole angle's time on top of the quarter second already spent, so the turn ends with
        // 0.25 s to spare and must not overshoot.
        fixture.StepSeconds(angle / 90f);
        Assert.Equal(0f, Vectors.Angle(heading, agent.Transform.Forward), 1);
        Assert.Equal(0f, agent.Transform.Forward.Y, 3);
    }

    [Fact]
    public void Moving_the_parent_does_not_drag_an_agent_but_moving_the_agent_itself_is_a_jump()
    {
        using var fixture = new NavigationFixture();
        var army = fixture.World.Scene.CreateObject("Army");
        var agent = fixture.Agent(2f, 2f);
        agent.Transform.SetParent(army.Transform);

        for (int frame = 0; frame < 10; frame++)
        {
            // The parent moves before each step, 5 units in all, so the step itself has to put the
            // agent back in its world position.
            army.Transform.Position += new Vector3(0.5f, 0f, 0f);
            fixture.StepFrames(1);
        }
        Assert.True(Flat(agent.Transform.Position, At(2f, 2f)) < 1e-3f, $"dragged to {agent.Transform.Position}");

        // A write to the agent's own transform must be accepted as its new place, not undone like
        // the parent's pull.
        agent.Transform.Position = At(-4f, 3f);
        fixture.StepFrames(1);
        Assert.True(Flat(agent.Transform.Position, At(-4f, 3f)) < 1e-3f);
        Assert.True(agent.IsOnSurface);
    }
}
