/*
 * Feeds GamepadWatch a series of connection states and checks that it logs changes only.
 */
namespace Engine.Raylib.Tests;

public sealed class GamepadWatchTests : IDisposable
{
    private readonly Log _log = new() { EchoToConsole = false };

    public void Dispose() => _log.Dispose();

    [Fact]
    public void TheLogSaysOnceWhetherAPadIsThereAndAgainWhenOneComesOrGoes()
    {
        var watch = new GamepadWatch(_log);
        // Updates one, three and five each log a line; two, four and six repeat the state before
        // them and add nothing, which leaves three entries.
        foreach (bool connected in new[] { false, false, true, true, false, false })
            watch.Update(connected, () => "Pad X");

        Assert.Collection(_log.Recent,
            e => Assert.StartsWith("No gamepad found: steer with the mouse", e.Message, StringComparison.Ordinal),
            e => Assert.Equal("Gamepad found (Pad X): its left stick steers.", e.Message),
            e => Assert.StartsWith("The gamepad is gone: steer with", e.Message, StringComparison.Ordinal));
    }
}
