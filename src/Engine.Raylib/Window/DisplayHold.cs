using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// A connection of its own to the X server while the window closes and opens again: a server with no other client
/// resets when the last connection closes and refuses new ones for a moment. Does nothing off X11.
/// </summary>
internal sealed class DisplayHold : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    private readonly IntPtr _library;
    private IntPtr _display;

    public DisplayHold()
    {
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && NativeLibrary.TryLoad("libX11.so.6", out _library)
            && NativeLibrary.TryGetExport(_library, "XOpenDisplay", out var open))
            _display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero && NativeLibrary.TryGetExport(_library, "XCloseDisplay", out var close))
            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(_display);
        _display = IntPtr.Zero;
    }
}
