using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The keys every desktop window answers the same way: F11 or Alt+Enter switches between a window and the full
/// screen, F12 saves a picture of the frame into the data folder's screenshots folder. The game's own full screen
/// switch asks through the runtime's screen, and sees there what the window does.
/// </summary>
internal sealed class WindowShortcuts(Runtime runtime)
{
    private (int Width, int Height) _windowed = (GetScreenWidth(), GetScreenHeight());
    private (int X, int Y) _windowedPosition = Position();

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    /// <summary>The size the window has, or had before it went full screen.</summary>
    public (int Width, int Height) WindowedSize => IsFullscreen ? _windowed : (GetScreenWidth(), GetScreenHeight());

    /// <summary>Where the window stands, or stood before it went full screen.</summary>
    public (int X, int Y) WindowedPosition => IsFullscreen ? _windowedPosition : Position();

    private static (int X, int Y) Position()
    {
        var position = GetWindowPosition();
        return ((int)position.X, (int)position.Y);
    }

    public void ToggleFullScreen()
    {
        if (!IsFullscreen)
        {
            _windowed = (GetScreenWidth(), GetScreenHeight());
            _windowedPosition = Position();
        }
        // Borderless full screen keeps the desktop's mode, so switching is instant and safe on every platform.
        ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Opens the window. The library saves a picture of its own on a held F12, into the folder that is current when
    /// the window opens; opening it from the screenshots folder keeps that copy out of the player's folder, and
    /// <see cref="AfterFrame"/> removes it, since the game's own picture is already there.
    /// </summary>
    public static void OpenWindow(int width, int height, string title, Runtime runtime)
    {
        string current = Directory.GetCurrentDirectory();
        string screenshots = ScreenshotsFolder(runtime);
        try
        {
            Directory.CreateDirectory(screenshots);
            Directory.SetCurrentDirectory(screenshots);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"The screenshots folder could not be made ({e.Message}); F12 pictures may fail.");
        }
        try
        {
            WindowOpening.Open(width, height, title, runtime.Log);
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
        }
    }

    private static string ScreenshotsFolder(Runtime runtime) => Path.Combine(runtime.DataFolderPath, "screenshots");

    /// <summary>Call after a frame has run, outside drawing.</summary>
    public void AfterFrame()
    {
        if (runtime.Input.WasPressed(Key.F12))
            RemoveLibraryCopies();
        var input = runtime.Input;
        bool alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        if (input.WasPressed(Key.F11) || alt && input.WasPressed(Key.Enter))
            ToggleFullScreen();
        if (runtime.Screen.TakeFullScreenRequest() is bool wanted && wanted != IsFullscreen)
            ToggleFullScreen();
        runtime.Screen.SetFullScreen(IsFullscreen);
    }

    /// <summary>Call after the frame is drawn, before the buffers swap.</summary>
    public void BeforeSwap()
    {
        if (!runtime.Input.WasPressed(Key.F12))
            return;
        Rlgl.DrawRenderBatchActive();
        string name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        ScreenCapture.WritePng(Path.Combine(ScreenshotsFolder(runtime), name), runtime.Log);
    }

    private void RemoveLibraryCopies()
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(ScreenshotsFolder(runtime), "screenshot???.png"))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"A stray screenshot could not be removed: {e.Message}");
        }
    }
}
