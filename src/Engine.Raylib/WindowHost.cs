using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a <see cref="Runtime"/> in a native window: feeds it the devices, steps it with the real frame time, draws
/// each frame and, when asked, writes the last frame as a PNG.
/// </summary>
public sealed class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;

    /// <summary>
    /// Whether a window can open here: a display that answers and offers OpenGL. If not, <paramref name="reason"/>
    /// says why and what to do instead.
    /// </summary>
    public static bool HasDisplay(out string reason)
    {
        using var display = DisplayCheck.Run();
        reason = display.Reason;
        return display.Verdict == DisplayVerdict.Usable;
    }

    /// <summary>
    /// Opens the window and runs until it is closed, the game quits or <see cref="WindowOptions.Frames"/> have run.
    /// Returns the process exit code: 0 when all went well, 2 without a display, 1 when the window, its OpenGL
    /// context or the screenshot failed. A failure inside the window library ends the process right there, with
    /// the cause in the log and code 1.
    /// </summary>
    public int Run(Runtime runtime, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var sizeMemory = new WindowSizeMemory(runtime.DataFolderPath, runtime.Log);
        bool remember = options.RememberSize && !options.IsScripted;
        var remembered = remember ? sizeMemory.Load() : null;
        int? refused = Open(runtime, options, remembered is { } last ? (last.Width, last.Height) : null);
        if (refused is int code)
            return code;
        if (remember)
            Place(remembered);
        if (options.IconPath is { } icon)
            SetIcon(icon, runtime.Log);

        // Ctrl+C in a terminal or a session's end asks the window to close as its close button does, so the size is
        // remembered and the log ends cleanly instead of the process dying mid-frame.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => CloseOnSignal(context, runtime));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => CloseOnSignal(context, runtime));
        try
        {
            // Esc belongs to the game (pause), not to raylib's close shortcut.
            SetExitKey(KeyboardKey.Null);
            using IWorldView view = options.ShowDebugView
                ? new DebugView { ShowWorld = options.ShowWorldDebug }
                : new SceneRenderer(runtime.Log) { ShowWorld = options.ShowWorldDebug };
            using var audio = new AudioPlayer(runtime.Log);
            if (options.Sound)
                audio.Open();
            var shortcuts = new WindowShortcuts(runtime);
            if (remembered is { FullScreen: true })
                shortcuts.ToggleFullScreen();
            var loop = new FrameLoop(runtime, options, view, new DeviceInput(runtime.Log), audio, shortcuts);
            bool ok = loop.Run();
            if (remember)
            {
                var size = shortcuts.WindowedSize;
                sizeMemory.Save(new RememberedWindow(size.Width, size.Height, shortcuts.WindowedPosition, shortcuts.IsFullscreen));
            }
            return ok ? ExitOk : ExitFailed;
        }
        finally
        {
            CloseWindow();
        }
    }

    private const int MaxIconBytes = 1 << 20;

    private static void SetIcon(string path, Log log)
    {
        byte[] png;
        try
        {
            png = BoundedFile.ReadAllBytes(path, MaxIconBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window icon '{path}' could not be read ({e.Message}); the window keeps the system's.");
            return;
        }
        var image = LoadImageFromMemory(".png", png);
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Warning($"The window icon '{path}' is not a picture; the window keeps the system's.");
            return;
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    private static void CloseOnSignal(PosixSignalContext context, Runtime runtime)
    {
        // The handler runs on a thread of its own: it only raises the flag the frame loop reads.
        context.Cancel = true;
        runtime.Quit();
    }

    // The screen is known only once the window is open; a run the player starts opens on it at a size that fits,
    // where it stood last time if that place is still on a screen, else in the middle.
    private static void Place(RememberedWindow? remembered)
    {
        int monitor = GetCurrentMonitor();
        int screenWidth = GetMonitorWidth(monitor), screenHeight = GetMonitorHeight(monitor);
        var (width, height) = remembered is { } size
            ? WindowFit.Within(size.Width, size.Height, screenWidth, screenHeight)
            : WindowFit.Largest(GetScreenWidth(), GetScreenHeight(), screenWidth, screenHeight);
        if (width != GetScreenWidth() || height != GetScreenHeight())
            SetWindowSize(width, height);
        if (remembered?.Position is var (x, y) && OnAScreen(x, y))
        {
            SetWindowPosition(x, y);
            return;
        }
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (screenWidth - width) / 2, (int)origin.Y + (screenHeight - height) / 2);
    }

    // A screen unplugged since, or a resolution made smaller, must not leave the window out of reach.
    private static bool OnAScreen(int x, int y)
    {
        for (int monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var origin = GetMonitorPosition(monitor);
            if (x >= origin.X && y >= origin.Y && x < origin.X + GetMonitorWidth(monitor) - 64
                && y < origin.Y + GetMonitorHeight(monitor) - 64)
                return true;
        }
        return false;
    }

    /// <summary>Opens the window; the exit code when it cannot, else null.</summary>
    private static int? Open(Runtime runtime, WindowOptions options, (int Width, int Height)? rememberedSize)
    {
        using (var display = DisplayCheck.Run())
        {
            if (display.Verdict != DisplayVerdict.Usable)
            {
                runtime.Log.Error(display.Reason);
                return display.Verdict == DisplayVerdict.NoDisplay ? ExitNoDisplay : ExitFailed;
            }

            SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (runtime.VSync && options.Benchmark is null)
                flags |= ConfigFlags.VSyncHint;
            var (width, height) = rememberedSize ?? (options.Width, options.Height);
            AntiAliasingChoice.Open(flags,
                () => WindowShortcuts.OpenWindow(Math.Max(1, width), Math.Max(1, height), options.Title, runtime));
        }
        if (IsWindowReady())
            return null;
        runtime.Log.Error("The window could not be opened: no usable OpenGL 3.3 context on this display.");
        return ExitFailed;
    }
}
