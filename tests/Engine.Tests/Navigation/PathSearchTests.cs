using System.Numerics;

namespace Engine.Tests;

public class PathSearchTests
{
    // A wall across the way, its one gap so narrow that a single row of cells stays walkable through it: only straight
    // steps along the travel get through, never diagonals. (u, v) are along and across the travel; the gap's middle sits
    // on a cell's centre.
    private const float GapMiddle = 3.125f;
    private const float Gap = 0.9f;

    private static Vector3 World(int dx, int dz, float u, float v) =>
        dx != 0 ? new Vector3(dx * u, 0f, v) : new Vector3(v, 0f, dz * u);

    private static NavigationFixture Passage(int dx, int dz)
    {
        var fixture = new NavigationFixture(20f);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var centre = World(dx, dz, 0f, GapMiddle + side * (Gap / 2f + 10f));
            var size = dx != 0 ? new Vector2(1f, 20f) : new Vector2(20f, 1f);
            fixture.Wall(centre.X, centre.Z, size.X, size.Y);
        }
        return fixture;
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 1)]
    public void A_search_threads_a_passage_one_cell_wide_whichever_way_it_runs(int dx, int dz)
    {
        using var fixture = Passage(dx, dz);
        fixture.StepFrames(1);
        Assert.True(fixture.OnWalkableCell(World(dx, dz, 0f, GapMiddle)));
        Assert.False(fixture.OnWalkableCell(World(dx, dz, 0f, GapMiddle + 0.25f)));
        Assert.False(fixture.OnWalkableCell(World(dx, dz, 0f, GapMiddle - 0.25f)));
        var start = World(dx, dz, -5f, -6f);
        var goal = World(dx, dz, 5f, -6f);
        var path = new NavigationPath();

        Assert.True(fixture.Navigation.CalculatePath(start, goal, -1, path));

        Assert.Equal(PathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(goal, corners[^1]);
        for (int i = 1; i < corners.Count; i++)
            Assert.True(fixture.Navigation.IsClear(corners[i - 1], corners[i]), $"leg {i} goes through the wall");
        // Up to the gap and back down: a little over twice the 10.4 from an end to the gap.
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
            length += NavigationFixture.Flat(corners[i - 1], corners[i]);
        Assert.InRange(length, 20.5f, 23f);
        // The estimate leads the search towards the goal: about 1 900 of the field's 6 400 cells. A wrong estimate
        // (a goal placed elsewhere) still finds the way, but searches twice as wide, and in play the world's budget of
        // cells a frame then runs out before the way is found.
        Assert.InRange(fixture.Navigation.SearchedCells, 1, 2600);
    }
}
