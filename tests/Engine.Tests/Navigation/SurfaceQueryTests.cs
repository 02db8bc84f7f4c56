using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

public class SurfaceQueryTests
{
    // Area 0 covers x in [-10, 10]; area 1 lies beside it over x in [10, 20]. A 4 x 4 box stands at the origin.
    private static NavigationFixture TwoAreasAndABox()
    {
        var fixture = new NavigationFixture().Wall(0f, 0f, 4f, 4f);
        fixture.Navigation.Geometry.AddGround(new NavigationGround(new Vector3(15f, 0f, 0f), new Vector2(10f, 20f), Area: 1));
        return fixture;
    }

    [Theory]
    [InlineData(5f, 1f, 5f, 2f, -1, true, 5f, 5f)]           // above the ground: straight down
    [InlineData(5f, 1f, 5f, 0.5f, -1, false, 0f, 0f)]        // ... but farther than allowed
    [InlineData(0.5f, 0f, 0f, 3f, -1, true, 2.3f, 0f)]       // inside the box: out to its eroded edge
    [InlineData(0.5f, 0f, 0f, 1f, -1, false, 0f, 0f)]
    [InlineData(-12f, 0f, 3f, 3f, -1, true, -10f, 3f)]       // beyond the edge of the ground
    [InlineData(-12f, 0f, 3f, 1.5f, -1, false, 0f, 0f)]
    [InlineData(15f, 0f, 0f, 6f, 1 << 0, true, 10f, 0f)]     // on area 1, asking for area 0
    [InlineData(15f, 0f, 0f, 6f, 1 << 1, true, 15f, 0f)]
    [InlineData(15f, 0f, 0f, 50f, 1 << 2, false, 0f, 0f)]    // an area no ground has
    public void Sampling_finds_the_nearest_point_within_the_distance_and_the_mask(float x, float y, float z,
        float maxDistance, int mask, bool found, float hitX, float hitZ)
    {
        using var fixture = TwoAreasAndABox();
        var point = new Vector3(x, y, z);

        Assert.Equal(found, fixture.Navigation.SamplePosition(point, maxDistance, mask, out var hit));

        if (found)
        {
            Assert.True(Flat(new Vector3(hitX, 0f, hitZ), hit) < 0.3f, $"hit {hit}");
            Assert.Equal(0f, hit.Y);
            Assert.True(fixture.OnWalkableCell(hit));
        }
        else
        {
            Assert.Equal(point, hit);
        }
    }

    [Theory]
    [InlineData(-9f, -8f, -9f, 8f, true)]     // along open ground, past the box
    [InlineData(-8f, -3f, 8f, 3f, false)]     // through the 4 x 4 box
    [InlineData(-2f, -2f, 2f, 2f, false)]     // between two grounds that meet only at a corner
    [InlineData(-9f, -8f, -9f, 12f, false)]   // out beyond the ground
    public void A_straight_line_is_clear_only_over_walkable_cells(float fromX, float fromZ, float toX, float toZ,
        bool clear)
    {
        using var fixture = new NavigationFixture(size: 0f).Wall(-6f, 0f, 4f, 4f);
        var geometry = fixture.Navigation.Geometry;
        geometry.AddGround(new NavigationGround(new Vector3(-5f, 0f, -5f), new Vector2(10f, 10f)));  // x, z in [-10, 0]
        geometry.AddGround(new NavigationGround(new Vector3(-5f, 0f, 5f), new Vector2(10f, 10f)));   // x in [-10, 0], z in [0, 10]
        geometry.AddGround(new NavigationGround(new Vector3(5f, 0f, 5f), new Vector2(10f, 10f)));    // x, z in [0, 10]

        Assert.Equal(clear, fixture.Navigation.IsClear(At(fromX, fromZ), At(toX, toZ)));
    }

    [Theory]
    [InlineData(-5f, -3f, 5f, -3f, false, 5f, -3f)]    // past the wall's end: clear, the hit is the end itself
    [InlineData(-5f, 1f, 5f, 1f, true, -1.3f, 1f)]     // into the wall: stops at its eroded face
    [InlineData(-5f, 1f, -5f, 4f, false, -5f, 4f)]     // along it
    [InlineData(0f, 0f, 5f, 0f, true, 0f, 0f)]         // from inside it: stops where it starts
    public void A_ray_over_the_surface_stops_short_of_the_first_cell_it_may_not_cross(
        float fromX, float fromZ, float toX, float toZ, bool blocked, float hitX, float hitZ)
    {
        // The wall spans x in [-1, 1] and z in [-2, 2]; with the build radius its cells reach 0.3 further.
        using var fixture = new NavigationFixture().Wall(0f, 0f, 2f, 4f);

        Assert.Equal(blocked, fixture.Navigation.Raycast(At(fromX, fromZ), At(toX, toZ), -1, out var hit));

        Assert.True(Flat(hit, At(hitX, hitZ)) < 0.26f, $"stopped at {hit}");
        if (blocked && fromX != hitX)
            Assert.True(fixture.OnWalkableCell(hit), $"{hit} lies in the wall");
    }

    [Fact]
    public void A_path_around_a_wall_is_complete_and_every_leg_keeps_clear_of_it()
    {
        // The wall spans x in [-1, 1] and z in [-5, 5]; the way round passes its ends at z = +-5.3.
        using var fixture = new NavigationFixture().Wall(0f, 0f, 2f, 10f);
        var path = new NavigationPath();

        Assert.True(fixture.Navigation.CalculatePath(At(-5f, 0f), At(5f, 0f), -1, path));

        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal(At(-5f, 0f), path.Corners[0]);
        Assert.Equal(At(5f, 0f), path.End);
        Assert.Contains(path.Corners, corner => MathF.Abs(corner.Z) > 5f);
        for (int i = 1; i < path.CornerCount; i++)
            Assert.True(fixture.Navigation.IsClear(path.Corners[i - 1], path.Corners[i]), $"leg {i} crosses the wall");
        // Hugging the ends gives about 15.5; a path that wanders or cuts through would miss this band.
        Assert.InRange(path.Length, 15f, 16.5f);
    }

    [Fact]
    public void A_clear_straight_line_is_the_whole_path()
    {
        using var fixture = new NavigationFixture().Wall(0f, 5f, 2f, 2f);
        var path = new NavigationPath();

        Assert.True(fixture.Navigation.CalculatePath(At(-5f, 0f), At(5f, 0f), -1, path));

        Assert.Equal(new[] { At(-5f, 0f), At(5f, 0f) }, path.Corners);
        Assert.Equal(10f, path.Length, 3);
    }

    [Theory]
    [InlineData(1f, 0f, PathStatus.Complete)]     // a one-unit door, on cell lines and off them
    [InlineData(1f, 0.1f, PathStatus.Complete)]
    [InlineData(1f, 0.13f, PathStatus.Complete)]
    [InlineData(1f, 0.37f, PathStatus.Complete)]
    [InlineData(0.5f, 0.1f, PathStatus.Partial)]  // too narrow for the build radius
    public void A_door_in_a_wall_is_passable_when_it_is_one_unit_wide(float width, float offset, PathStatus expected)
    {
        // The wall closes the ground from side to side except for the door, which starts at z = offset.
        float below = offset + 10.5f, above = 10.5f - offset - width;
        using var fixture = new NavigationFixture()
            .Wall(0f, offset - below / 2f, 1f, below)
            .Wall(0f, offset + width + above / 2f, 1f, above);
        var path = new NavigationPath();

        fixture.Navigation.CalculatePath(At(-5f, 0f), At(5f, 0f), -1, path);

        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void A_goal_inside_a_closed_room_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // Room walls half a unit thick around x in [3, 7], z in [-2, 2]; from its middle the nearest outside point
        // is 2.8 away (wall 0.5 + erosion 0.3).
        using var fixture = new NavigationFixture()
            .Wall(2.75f, 0f, 0.5f, 5f).Wall(7.25f, 0f, 0.5f, 5f)
            .Wall(5f, -2.25f, 5f, 0.5f).Wall(5f, 2.25f, 5f, 0.5f);
        var goal = At(5f, 0f);
        var path = new NavigationPath();

        Assert.True(fixture.Navigation.CalculatePath(At(-5f, 0f), goal, -1, path));

        Assert.Equal(PathStatus.Partial, path.Status);
        Assert.InRange(Flat(path.End, goal), 2.7f, 3.1f);
        for (int i = 1; i < path.CornerCount; i++)
            Assert.True(fixture.Navigation.IsClear(path.Corners[i - 1], path.Corners[i]));

        var agent = fixture.Agent(-5f, 0f, a => a.Speed = 6f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        fixture.StepSeconds(4f);
        Assert.True(Flat(agent.Transform.Position, path.End) < 0.5f, $"agent at {agent.Transform.Position}");
    }

    [Fact]
    public void An_overlay_relabels_the_ground_under_it_and_adds_none_beyond_it()
    {
        // The 20 x 20 ground ends at x = 10; the 4 x 4 overlay around (9, 0) hangs a unit over that edge.
        using var fixture = new NavigationFixture();
        var patch = fixture.World.Scene.CreateObject("Patch");
        patch.Transform.Position = At(9f, 0f);
        var overlay = patch.AddComponent<NavigationArea>();
        overlay.Size = new Vector2(4f, 4f);
        overlay.Area = 3;
        overlay.Overlay = true;
        fixture.Navigation.Rebuild();
        var surface = fixture.Surface;

        Assert.True(surface.TryGetCell(At(8f, 0f), out int x, out int z));
        Assert.Equal(3, surface.GetArea(x, z));
        Assert.False(fixture.Navigation.SamplePosition(At(10.7f, 0f), 0.3f, -1, out _));
        Assert.True(fixture.Navigation.SamplePosition(At(12f, 0f), 3f, -1, out var hit) && hit.X <= 10f);
    }

    [Fact]
    public void A_mask_without_the_overlay_plans_around_it_while_every_other_query_walks_over_it()
    {
        using var fixture = new NavigationFixture();
        var patch = fixture.World.Scene.CreateObject("Patch");
        var overlay = patch.AddComponent<NavigationArea>();
        overlay.Size = new Vector2(4f, 4f);
        overlay.Area = 3;
        overlay.Overlay = true;
        fixture.Navigation.Rebuild();
        var path = new NavigationPath();

        Assert.True(fixture.Navigation.CalculatePath(At(-5f, 0f), At(5f, 0f), -1, path));
        Assert.Equal(new[] { At(-5f, 0f), At(5f, 0f) }, path.Corners);

        Assert.True(fixture.Navigation.CalculatePath(At(-5f, 0f), At(5f, 0f), ~(1 << 3), path));
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, corner => MathF.Abs(corner.Z) >= 2f);
        Assert.False(fixture.Navigation.IsClear(At(-5f, 0f), At(5f, 0f), ~(1 << 3)));
    }

    [Fact]
    public void A_partial_path_is_kept_while_its_goal_drifts_out_of_reach_and_replanned_once_the_goal_comes_within_reach()
    {
        // The same closed room: inside it, walkable cells start 0.3 past its inner face at x = 3.
        using var fixture = new NavigationFixture()
            .Wall(2.75f, 0f, 0.5f, 5f).Wall(7.25f, 0f, 0.5f, 5f)
            .Wall(5f, -2.25f, 5f, 0.5f).Wall(5f, 2.25f, 5f, 0.5f);
        var agent = fixture.Agent(-5f, 0f);
        agent.SetDestination(At(3.6f, 0f));
        var shore = agent.Path.End;

        agent.SetDestination(At(4f, 0.5f));

        Assert.Equal((PathStatus.Partial, shore), (agent.PathStatus, agent.Path.End));

        agent.SetDestination(At(1.8f, 0f));

        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.True(Flat(agent.Path.End, At(1.8f, 0f)) < 0.01f, $"path ends at {agent.Path.End}");
    }
}
