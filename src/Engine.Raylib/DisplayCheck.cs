using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds out whether a window can open at all. Opening one without a display kills the process natively, beyond
/// the reach of any exception handler, so this runs first.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "Run the simulation without a window with --headless, or give it a virtual display: "
        + "xvfb-run -a <command>.";

    public static bool HasDisplay(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;

        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland))
            return true;
        if (string.IsNullOrWhiteSpace(x11))
        {
            reason = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the window cannot open. " + Advice;
            return false;
        }
        if (X11Answers() == false)
        {
            reason = $"No display: DISPLAY is '{x11}' but no X server answers there, so the window cannot open. " + Advice;
            return false;
        }
        return true;
    }

    /// <summary>Whether an X server accepts a connection; none when the X library cannot be loaded to ask.</summary>
    /// <remarks>A busy virtual display can refuse one connection now and then, so it is asked three times.</remarks>
    private static bool? X11Answers()
    {
        try
        {
            for (int attempt = 0; attempt < 3; attempt++)
            {
                nint display = XOpenDisplay(0);
                if (display != 0)
                {
                    _ = XCloseDisplay(display);
                    return true;
                }
                Thread.Sleep(100);
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
