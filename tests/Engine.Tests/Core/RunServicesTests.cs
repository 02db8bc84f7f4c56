/*
 * Checks that a RunServices holds one object for a type: Get makes it when there is none and then
 * returns that same one, Find only looks, and Set puts another in its place.
 */
namespace Engine.Tests;

public class RunServicesTests
{
    private sealed class Score
    {
        public int Points;
    }

    private sealed class Flag;

    [Fact]
    public void Each_type_has_one_object_per_run_and_runs_share_none()
    {
        var first = new RunServices();
        var second = new RunServices();

        // Find must run before the first Get, because Get would create the Score.
        Assert.Null(first.Find<Score>());
        first.Get<Score>().Points = 3;

        Assert.Same(first.Get<Score>(), first.Find<Score>());
        Assert.Equal(3, first.Get<Score>().Points);
        Assert.Null(second.Find<Score>());
        Assert.Null(first.Find<Flag>());
    }

    [Fact]
    public void Set_replaces_the_object_of_its_type()
    {
        var services = new RunServices();
        var old = services.Get<Score>();
        var fresh = services.Set(new Score { Points = 7 });

        Assert.NotSame(old, services.Get<Score>());
        Assert.Same(fresh, services.Get<Score>());
    }
}
