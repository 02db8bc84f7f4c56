using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The keys every desktop window answers the same way: F11 switches between a window and the full screen, F12
/// saves a picture of the frame into the data folder's screenshots folder.
/// </summary>
internal sealed class WindowShortcuts(Runtime runtime)
{
    private (int Width, int Height) _windowed = (GetScreenWidth(), GetScreenHeight());

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    /// <summary>The size the window has, or had before it went full screen.</summary>
    public (int Width, int Height) WindowedSize => IsFullscreen ? _windowed : (GetScreenWidth(), GetScreenHeight());

    /// <summary>Call after a frame has run, outside drawing.</summary>
    public void AfterFrame()
    {
        if (!runtime.Input.WasPressed(Key.F11))
            return;
        if (!IsFullscreen)
            _windowed = (GetScreenWidth(), GetScreenHeight());
        // Borderless full screen keeps the desktop's mode, so switching is instant and safe on every platform.
        ToggleBorderlessWindowed();
    }

    /// <summary>Call after the frame is drawn, before the buffers swap.</summary>
    public void BeforeSwap()
    {
        if (!runtime.Input.WasPressed(Key.F12))
            return;
        Rlgl.DrawRenderBatchActive();
        string name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        ScreenCapture.WritePng(Path.Combine(runtime.DataFolderPath, "screenshots", name), runtime.Log);
    }
}
