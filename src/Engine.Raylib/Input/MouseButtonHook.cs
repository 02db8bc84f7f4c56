using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Hears the window's mouse buttons as each press and release arrives, ahead of raylib, which keeps only the state at
/// the end of a poll. raylib holds its window system library inside and does not export it, so the hook finds that
/// library's functions in raylib's own symbol table; where it cannot (a stripped build, a system without ELF files)
/// the buttons are read from the polled state alone, and so they are for a raylib build the hook does not know.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const string Anchor = "GetWindowHandle";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";

    private static PointerButtonEvents? _events;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;

    /// <summary>Starts recording the left button into <paramref name="events"/>; false where the hook cannot be set.</summary>
    public static bool TryInstall(PointerButtonEvents events, Log log)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || FindRaylibFile() is not { } path)
                return Unavailable(log, "raylib's library file was not found");
            if (!HookedLibrary.IsKnown(path))
                return Unavailable(log, "raylib's library is not a build the click hook was checked against");
            var offsets = ElfSymbols.Find(path, [Anchor, SetCallback, CurrentContext]);
            if (offsets.Count < 3 || !NativeLibrary.TryLoad(path, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
                return Unavailable(log, "its window functions are not in raylib's symbol table");
            nint loadAddress = anchor - (nint)offsets[Anchor];
            var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadAddress + (nint)offsets[CurrentContext]);
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadAddress + (nint)offsets[SetCallback]);
            var window = currentContext();
            if (window == IntPtr.Zero)
                return Unavailable(log, "there is no window on this thread");
            _events = events;
            var ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            var previous = setCallback(window, ours);
            // A window hooked before keeps the callback it chained to; chaining to ourselves would never end.
            if (previous != ours)
                _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return Unavailable(log, e.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton)
            _events?.Record(action == Press);
        if (_previous != null)
            _previous(window, button, action, mods);
    }

    private static bool Unavailable(Log log, string why)
    {
        log.Info($"Clicks are read once a frame ({why}): a press and release within one frame may be missed.");
        return false;
    }

    private static string? FindRaylibFile()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0)
                continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib", StringComparison.Ordinal))
                return path;
        }
        return null;
    }
}
