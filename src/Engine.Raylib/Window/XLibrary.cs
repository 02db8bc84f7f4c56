using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The few calls into the X client library the display check needs; the window library has its own copy.</summary>
internal static partial class XLibrary
{
    private const string Name = "libX11.so.6";

    [LibraryImport(Name, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    [LibraryImport(Name)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Name, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent,
        out int firstError);

    /// <summary>Whether the call failed because the library is missing here rather than because of the display.</summary>
    public static bool IsMissing(Exception e) =>
        e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException;
}
