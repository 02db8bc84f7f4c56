/*
 * Steps a world by one frame of a chosen length and checks the delta a component sees, the game
 * clock and the number of physics ticks.
 */
namespace Engine.Tests;

public class ClockTests
{
    private sealed class Ticker : Component
    {
        public int physicsTicks;
        public float lastDelta;

        protected internal override void OnPhysicsTick() => physicsTicks++;

        protected internal override void OnFrame() => lastDelta = Time.Delta;
    }

    /// <summary>
    /// Ticks are whole 0.02 s steps of scaled time: 0.05 s gives 2, and a 10 s frame is cut to 1/3
    /// s, which gives 16.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.1f, 5)]
    [InlineData(0.5f, 0.1f, 0.05f, 2)]
    [InlineData(0f, 0.1f, 0f, 0)]
    [InlineData(1f, 10f, 1f / 3f, 16)]
    public void A_frame_advances_game_time_by_the_clamped_real_delta_times_the_scale(
        float scale, float frame, float expectedDelta, int expectedTicks)
    {
        Ticker? ticker = null;
        using var world = new TestWorld(scene => ticker = scene.CreateObject("T").AddComponent<Ticker>(), frameTime: 0.02f);
        world.StepFrames(1);
        // The warm-up frame has ticked already, so the count restarts here.
        ticker!.physicsTicks = 0;
        world.Runtime.Time.TimeScale = scale;
        double before = world.Runtime.Time.Now;

        world.Runtime.Step(frame);

        Assert.Equal(expectedDelta, ticker.lastDelta, 5);
        Assert.Equal(before + expectedDelta, world.Runtime.Time.Now, 5);
        Assert.Equal(expectedTicks, ticker.physicsTicks);
    }
}
