/*
 * Checks that mouse button changes between two frames reach the game's input, and that the native
 * window library fits the hook that catches them. The first test records changes by hand, feeds
 * them to a headless runtime and steps it once. The other two inspect the Linux library file on
 * disk and open no window.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

public sealed class PointerButtonEventsTests
{
    /// <summary>
    /// The values are the recorded changes, the state the device reports at the poll, then the
    /// expected pressed, released and held. In the second row nothing was recorded but the button
    /// reads down, so the press comes from the reported state alone.
    /// </summary>
    [Theory]
    // A tap within one poll: the device reads up before and after.
    [InlineData(new[] { true, false }, false, true, true, false)]
    [InlineData(new bool[0], true, true, false, true)]
    [InlineData(new[] { true }, true, true, false, true)]
    [InlineData(new bool[0], false, false, false, false)]
    public void A_press_and_release_within_one_poll_both_reach_the_next_frame(bool[] changes, bool heldNow,
        bool pressed, bool released, bool held)
    {
        string folder = Directory.CreateTempSubdirectory("horde-pointer-").FullName;
        using var log = new Log { EchoToConsole = false };
        using var runtime = new Runtime(new RuntimeOptions { Log = log, DataFolder = folder });
        var events = new PointerButtonEvents();
        foreach (bool down in changes)
            events.Record(down);

        // Feeding has to come before the step, since the step runs the frame in which the result
        // is read.
        events.Feed(runtime.Input, new Vector2(10f, 20f), heldNow);
        new HeadlessHost(runtime).Step();

        Assert.Equal((pressed, released, held),
            (runtime.Input.PointerPressed, runtime.Input.PointerReleased, runtime.Input.PointerHeld));
        Assert.Equal(new Vector2(10f, 20f), runtime.Input.PointerPosition);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_shipped_raylib_names_the_window_functions_the_click_hook_needs()
    {
        // The library checked is a Linux one, so on other systems the test passes without looking
        // at anything.
        if (!OperatingSystem.IsLinux())
            return;
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Find(library, ["GetWindowHandle", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"]);
        Assert.Equal(3, found.Count);
        // A managed assembly is not an ELF file; the search must come back empty, not throw.
        Assert.Empty(ElfSymbols.Find(typeof(ElfSymbols).Assembly.Location, ["GetWindowHandle"]));
    }

    [Fact]
    public void The_click_hook_knows_the_shipped_raylib_and_no_other_build()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        string other = Path.GetTempFileName();
        try
        {
            byte[] bytes = File.ReadAllBytes(library);
            // Flips one bit of the last byte. The copy keeps its length, so a check of size alone
            // would wrongly recognise it.
            bytes[^1] ^= 1;
            File.WriteAllBytes(other, bytes);

            Assert.True(HookedLibrary.IsKnown(library));
            Assert.False(HookedLibrary.IsKnown(other));
        }
        finally
        {
            File.Delete(other);
        }
    }
}
