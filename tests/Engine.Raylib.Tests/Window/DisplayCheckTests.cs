/*
 * Checks the display check's verdict, and the wording of the reason it gives, for environments
 * with no reachable X server, with one that lacks GLX, and with a usable one. The environment is
 * passed in as a lookup function, so the process's own variables stay untouched. The unreachable
 * cases need only Linux, while the other two start a virtual server each and point the check at
 * its name. Each check is disposed before the server it talks to.
 */
namespace Engine.Raylib.Tests;

[Trait("Category", "Slow")]
public sealed class DisplayCheckTests
{
    public static TheoryData<string?, string?, string> Unreachable => new()
    {
        { null, null, "neither DISPLAY nor WAYLAND_DISPLAY" },
        // The window goes through X11 only, so a Wayland socket alone is no display for it.
        { null, "wayland-0", "WAYLAND_DISPLAY is set but DISPLAY is not" },
        { VirtualDisplay.Unused(), "wayland-0", "no X server there accepts a connection" },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void AnEnvironmentWithoutAnXServerIsNoDisplay(string? display, string? wayland, string expected)
    {
        // On other systems the rows are still built, but the case passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var check = DisplayCheck.Run(Variables(display, wayland));
        Assert.Equal(DisplayVerdict.NoDisplay, check.Verdict);
        Assert.Contains(expected, check.Reason);
        Assert.Contains("--headless", check.Reason);
    }

    [VirtualDisplayFact]
    public void AnXServerWithoutGlxIsNoOpenGl()
    {
        using var server = new VirtualDisplay("-extension", "GLX");
        using var check = DisplayCheck.Run(Variables(server.Name, null));
        Assert.Equal(DisplayVerdict.NoOpenGl, check.Verdict);
        Assert.Contains("GLX", check.Reason);
        Assert.Contains(server.Name, check.Reason);
    }

    [VirtualDisplayFact]
    public void TheCheckKeepsTheServerUpUntilTheWindowHasConnected()
    {
        // This server ends when its last client leaves, as a resetting one turns clients away for a moment then.
        using var server = new VirtualDisplay("-terminate");
        // The check must still be open when the second connection is made: with -terminate,
        // closing its own connection first would end the server and XOpenDisplay would return 0.
        using (var check = DisplayCheck.Run(Variables(server.Name, "wayland-0")))
        {
            Assert.Equal(DisplayVerdict.Usable, check.Verdict);
            nint window = XLibrary.XOpenDisplay(server.Name);
            Assert.NotEqual(0, window);
            _ = XLibrary.XCloseDisplay(window);
        }
    }

    /// <summary>
    /// Every other variable reads as unset.
    /// </summary>
    private static Func<string, string?> Variables(string? display, string? wayland) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        _ => null,
    };
}
