namespace Engine.Raylib;

/// <summary>
/// Finds out whether a window can open at all. The window library crashes the process natively when it cannot open
/// its window, beyond the reach of any exception handler, so this runs first and turns the usual causes into a
/// message.
/// </summary>
/// <remarks>
/// On Linux the bundled window library speaks X11 only (a Wayland desktop serves it through XWayland), so an X
/// server must answer on DISPLAY and offer GLX. The check keeps its connection open until disposed: a virtual
/// display resets when its last client leaves and refuses connections while it does, so closing it just before
/// the window connects would make the window fail now and then. Dispose it once the window is open.
/// </remarks>
internal sealed class DisplayCheck : IDisposable
{
    private const string Advice = "Run the simulation without a window with --headless, or give it a virtual display: "
        + "xvfb-run -a <command>.";

    // A display that has just lost its last client is unreachable for a moment, longer on a busy machine.
    private static readonly int[] RetryDelaysMs = [50, 100, 200, 300, 400];

    private nint _connection;

    private DisplayCheck(DisplayVerdict verdict, string reason, nint connection)
    {
        Verdict = verdict;
        Reason = reason;
        _connection = connection;
    }

    public DisplayVerdict Verdict { get; }

    /// <summary>Why no window can open, and what to do instead; empty when it can.</summary>
    public string Reason { get; }

    public static DisplayCheck Run() => Run(Environment.GetEnvironmentVariable);

    /// <summary>The check with the environment variables read through <paramref name="environment"/>.</summary>
    internal static DisplayCheck Run(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Usable(0);

        string? x11 = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(x11))
        {
            string reason = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the window cannot open. "
                : "No display: WAYLAND_DISPLAY is set but DISPLAY is not. The window opens through X11, so it needs "
                    + "an X server (on a Wayland desktop, XWayland sets DISPLAY). ";
            return Refused(DisplayVerdict.NoDisplay, reason + Advice);
        }

        nint connection;
        try
        {
            connection = Connect(x11);
        }
        catch (Exception e) when (XLibrary.IsMissing(e))
        {
            // Nothing to ask with; the window library reports what it finds itself.
            return Usable(0);
        }
        if (connection == 0)
            return Refused(DisplayVerdict.NoDisplay, $"No display: DISPLAY is '{x11}' but no X server there accepts a "
                + "connection, so the window cannot open. " + Advice);
        if (XLibrary.XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            _ = XLibrary.XCloseDisplay(connection);
            return Refused(DisplayVerdict.NoOpenGl,
                $"No OpenGL: the X server on DISPLAY '{x11}' has no GLX extension, so the window cannot get the "
                + "OpenGL 3.3 context it needs. Use a display with OpenGL (a virtual one from xvfb-run -a has it), "
                + "or run the simulation without a window with --headless.");
        }
        return Usable(connection);
    }

    public void Dispose()
    {
        if (_connection == 0)
            return;
        _ = XLibrary.XCloseDisplay(_connection);
        _connection = 0;
    }

    private static nint Connect(string display)
    {
        nint connection = XLibrary.XOpenDisplay(display);
        foreach (int delay in RetryDelaysMs)
        {
            if (connection != 0)
                break;
            Thread.Sleep(delay);
            connection = XLibrary.XOpenDisplay(display);
        }
        return connection;
    }

    private static DisplayCheck Usable(nint connection) => new(DisplayVerdict.Usable, string.Empty, connection);

    private static DisplayCheck Refused(DisplayVerdict verdict, string reason) => new(verdict, reason, 0);
}
