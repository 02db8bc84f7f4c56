/*
 * Checks how obstacles change navigation in two ways: carving cells out of the walkable surface,
 * and pushing agents out when carving is off. Each test builds its own ground and walls through
 * the fixture, adds an obstacle, then compares paths, rays or agent positions before and after the
 * obstacle changes. Toggling Enabled is checked with no frame in between, while a move is checked
 * only after a frame has been stepped.
 */
using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

public class ObstacleTests
{
    // A wall along x = 0 with a 2-unit door at z in [1, 3]; the only other way round is past its end at z = 8.
    private static NavigationFixture WallWithDoor() =>
        new NavigationFixture().Wall(0f, -4.75f, 1f, 11.5f).Wall(0f, 5.5f, 1f, 5f);

    /// <summary>
    /// Checks that the path is complete and that each leg between neighbouring corners is clear
    /// before returning its length, so a short length cannot come from a path that cuts through a
    /// wall.
    /// </summary>
    private static float PathLength(NavigationFixture fixture)
    {
        var path = new NavigationPath();
        Assert.True(fixture.Navigation.CalculatePath(At(-5f, 2f), At(5f, 2f), -1, path));
        Assert.Equal(PathStatus.Complete, path.Status);
        for (int i = 1; i < path.CornerCount; i++)
            Assert.True(fixture.Navigation.IsClear(path.Corners[i - 1], path.Corners[i]));
        return path.Length;
    }

    [Fact]
    public void A_carving_obstacle_closes_the_door_while_enabled_and_gives_it_back_when_disabled_or_moved()
    {
        using var fixture = WallWithDoor();
        Assert.Equal(10f, PathLength(fixture), 2);

        // The box spans z from 0.8 to 3.2 and so covers the whole door from 1 to 3. The detour
        // past z = 8 is then about 16.7 long, against 10 straight through.
        var door = fixture.Obstacle(0f, 2f, new Vector3(1f, 2f, 2.4f));
        Assert.True(door.IsCarving);
        Assert.True(PathLength(fixture) > 16f, "the path should go round the end of the wall");

        door.Enabled = false;
        Assert.False(fixture.Surface.TryGetCell(At(0f, 2f), out int x, out int z) && fixture.Surface.IsCarved(x, z));
        Assert.Equal(10f, PathLength(fixture), 2);

        door.Enabled = true;
        Assert.True(PathLength(fixture) > 16f);
        door.Transform.Position = new Vector3(-7f, 1f, -7f);
        fixture.StepFrames(1);
        Assert.Equal(10f, PathLength(fixture), 2);
    }

    [Fact]
    public void A_long_line_over_open_ground_is_blocked_by_a_post_carved_into_it_and_clear_again_once_it_goes()
    {
        using var fixture = new NavigationFixture(40f);
        var from = At(-15f, 0.1f);
        var to = At(15f, 0.1f);
        Assert.True(fixture.Navigation.IsClear(from, to));

        // The post spans z from -0.15 to 0.15, so the line at z = 0.1 runs into it. Its near face
        // is at x = 2.85, hence a hit between 2 and 3.
        var post = fixture.Obstacle(3f, 0f, new Vector3(0.3f, 2f, 0.3f));
        Assert.True(fixture.Navigation.Raycast(from, to, -1, out var hit));
        Assert.InRange(hit.X, 2f, 3f);

        post.Transform.Position = new Vector3(3f, 1f, 6f);
        fixture.StepFrames(1);
        Assert.True(fixture.Navigation.IsClear(from, to));
        // The carved hole has to follow the post to z = 6, not just vanish from its old place.
        Assert.False(fixture.Navigation.IsClear(At(-15f, 6f), At(15f, 6f)));
    }

    [Fact]
    public void An_agent_whose_path_gets_carved_plans_again_and_still_arrives()
    {
        using var fixture = WallWithDoor();
        var agent = fixture.Agent(-5f, 2f, a => a.Speed = 6f);
        agent.SetDestination(At(5f, 2f));
        // Ten frames at speed 6 cover at most one unit, so the agent is still well short of the
        // door when it closes.
        fixture.StepFrames(10);

        var door = fixture.Obstacle(0f, 2f, new Vector3(1f, 2f, 2.4f));
        door.Shape = NavigationObstacleShape.Cylinder;
        door.Radius = 1.2f;
        fixture.StepFrames(1);

        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.Contains(agent.Path.Corners, corner => corner.Z > 8f);
        // 400 frames at 1/60 s and speed 6 allow 40 units, more than twice the detour.
        for (int frame = 0; frame < 400; frame++)
        {
            fixture.StepFrames(1);
            Assert.True(Flat(agent.Transform.Position, At(0f, 2f)) > 1.2f, $"walked into the obstacle at {agent.Transform.Position}");
        }
        Assert.True(Flat(agent.Transform.Position, At(5f, 2f)) < 0.05f);
    }

    [Fact]
    public void An_obstacle_that_does_not_carve_pushes_agents_out_of_itself()
    {
        using var fixture = new NavigationFixture();
        // The agent starts inside the unit box, 0.2 from its +X face and 0.5 from the Z faces, so
        // the shortest way out is along +X.
        var agent = fixture.Agent(0.3f, 0f, a => a.Radius = 0.4f);
        var post = fixture.Obstacle(0f, 0f, Vector3.One);
        post.Carve = false;

        fixture.StepFrames(5);

        Assert.False(post.IsCarving);
        Assert.InRange(agent.Transform.Position.X, 0.89f, 0.91f);  // half the box plus the agent's radius
    }
}
