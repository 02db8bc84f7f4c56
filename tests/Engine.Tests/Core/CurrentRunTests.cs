namespace Engine.Tests;

public class CurrentRunTests
{
    // Each case runs on a thread of its own, so no other test's runtime is current there.
    private static void OnFreshThread(Action body)
    {
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        thread.Start();
        thread.Join();
        if (fault is not null)
            throw new Xunit.Sdk.XunitException(fault.ToString());
    }

    [Fact]
    public void Without_a_run_the_current_one_is_none_and_asking_for_a_running_one_throws() => OnFreshThread(() =>
    {
        Assert.Null(Runtime.Current);
        var fault = Assert.Throws<InvalidOperationException>(() => Runtime.Running);
        Assert.Contains("No game run is current", fault.Message, StringComparison.Ordinal);
    });

    [Fact]
    public void Ending_a_run_makes_the_one_before_it_current_again_if_it_still_runs() => OnFreshThread(() =>
    {
        var first = new Runtime();
        var second = new Runtime();
        Assert.Same(second, Runtime.Current);
        second.Dispose();
        Assert.Same(first, Runtime.Running);

        var third = new Runtime();
        first.Dispose();
        // The current one is left alone when another ends.
        Assert.Same(third, Runtime.Current);
        third.Dispose();
        // The one before it has ended too: no run is current.
        Assert.Null(Runtime.Current);
    });

    [Fact]
    public void Stepping_a_run_makes_it_current() => OnFreshThread(() =>
    {
        using var first = new Runtime();
        using var second = new Runtime();
        first.Step(1f / 60f);
        Assert.Same(first, Runtime.Current);
    });
}
