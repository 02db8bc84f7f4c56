using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

public class SurfaceReachTests
{
    // Two walls across the square: the east one has a gap at z = 0, shut by a carving obstacle; the west one has none.
    private static NavigationFixture TwoWalls()
    {
        var fixture = new NavigationFixture().Wall(-4f, 0f, 0.5f, 20f).Wall(4f, -5.5f, 0.5f, 9f).Wall(4f, 5.5f, 0.5f, 9f);
        fixture.Obstacle(4f, 0f, new Vector3(0.5f, 2f, 2f));
        return fixture;
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4f, 0f, true)]     // under the obstacle, which may go
    [InlineData(7f, 5f, true)]     // past it
    [InlineData(-7f, 5f, false)]   // behind the wall without a gap
    [InlineData(4f, 5f, false)]    // in a wall
    public void A_walk_from_the_start_gets_through_obstacles_but_not_through_walls(float x, float z, bool reached)
    {
        using var fixture = TwoWalls();
        var reach = fixture.Navigation.Reach(At(0f, 0f));

        Assert.False(fixture.OnWalkableCell(At(4f, 0f)), "the obstacle does not shut the gap");
        Assert.Equal(reached, reach.Contains(At(x, z)));
    }

    [Fact]
    public void Sampling_within_the_reach_skips_the_ground_cut_off_from_the_start()
    {
        using var fixture = TwoWalls();
        var reach = fixture.Navigation.Reach(At(0f, 0f));

        Assert.True(fixture.Navigation.SamplePosition(At(-7f, 5f), 50f, -1, reach, out var hit));

        Assert.True(reach.Contains(hit), $"hit {hit}");
        Assert.InRange(hit.X, -3.5f, -3f);
        Assert.True(fixture.Navigation.SamplePosition(At(-7f, 5f), 50f, -1, out var plain));
        Assert.Equal(At(-7f, 5f), plain);
        Assert.True(reach.IsWithin(At(-4.3f, 5f), 1f));
        Assert.False(reach.IsWithin(At(-5.5f, 5f), 1f));
    }

    [Fact]
    public void A_start_off_the_surface_reaches_nothing_and_restricts_no_sample()
    {
        using var fixture = TwoWalls();
        var reach = fixture.Navigation.Reach(At(-4f, 0f));

        Assert.True(reach.IsEmpty);
        Assert.True(fixture.Navigation.SamplePosition(At(-7f, 5f), 50f, -1, reach, out var hit));
        Assert.Equal(At(-7f, 5f), hit);
    }
}
