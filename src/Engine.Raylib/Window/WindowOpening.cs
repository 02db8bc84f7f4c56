using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens raylib's window while listening to what the library reports. When a report means the window will not open,
/// the process ends at once with the cause in the log and <see cref="WindowHost.ExitFailed"/>: raylib would go on
/// and crash natively, and nothing after the call could report anything.
/// </summary>
internal static unsafe class WindowOpening
{
    // raylib's report hook is a plain function pointer, so what it needs lives here while one window opens.
    private static Log? s_log;
    private static WindowLibraryMessages? s_messages;

    public static void Open(int width, int height, string title, Log log)
    {
        s_log = log;
        s_messages = new WindowLibraryMessages();
        SetTraceLogCallback(&OnReport);
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            // Once the window is open the library prints its reports itself again.
            SetTraceLogCallback(null);
            s_log = null;
            s_messages = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnReport(int level, sbyte* format, sbyte* arguments)
    {
        if (s_log is not { } log || s_messages is not { } messages)
            return;
        string message = Logging.GetLogMessage((nint)format, (nint)arguments);
        string? cause = messages.Read(message, WindowExists());
        if (cause is null)
        {
            log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error
                : level >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, message);
            return;
        }
        log.Warning(message);
        log.Error($"The window could not be opened: {cause}. Run the simulation without a window with --headless.");
        Environment.Exit(WindowHost.ExitFailed);
    }

    // On Linux raylib hands out the window library's own window, null until it exists. Elsewhere it asks the
    // library about that window, which must not happen before there is one; errors there count as before a window.
    private static bool WindowExists() => OperatingSystem.IsLinux() && GetWindowHandle() != null;
}
