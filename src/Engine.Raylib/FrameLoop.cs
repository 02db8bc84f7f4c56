using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The window host's frames, from the first to the screenshot of the last one.</summary>
internal sealed class FrameLoop
{
    private readonly Runtime _runtime;
    private readonly WindowOptions _options;
    private readonly DebugView _view;
    private readonly DeviceInput _input;
    private readonly Action _draw;
    private int _framesRun;
    private int _appliedFrameRate = int.MinValue;
    private bool _lastDrawnFrameCaptured;
    private bool _screenshotWritten = true;

    public FrameLoop(Runtime runtime, WindowOptions options, DebugView view, DeviceInput input)
    {
        _runtime = runtime;
        _options = options;
        _view = view;
        _input = input;
        _draw = DrawFrame;
    }

    /// <summary>Runs every frame; false if the screenshot asked for could not be written.</summary>
    public bool Run()
    {
        SyncScreen();
        while (!IsFinished() && !WindowShouldClose())
        {
            ApplyFrameRate();
            _input.Feed(_runtime.Input);
            SyncScreen();
            _runtime.Step(GetFrameTime(), _draw);
            _framesRun++;
        }

        // The loop can end after a frame that did not expect to be the last (window closed, quit late in the
        // frame); draw the final state once more for the picture.
        if (_options.ScreenshotPath is not null && !_lastDrawnFrameCaptured)
        {
            BeginDrawing();
            DrawContent();
            Capture();
            EndDrawing();
        }
        return _screenshotWritten;
    }

    private bool IsFinished() => _runtime.QuitRequested || _options.Frames is int frames && _framesRun >= frames;

    private void DrawFrame()
    {
        BeginDrawing();
        DrawContent();
        _lastDrawnFrameCaptured = false;
        bool last = _runtime.QuitRequested || _options.Frames is int frames && _framesRun + 1 >= frames;
        if (last && _options.ScreenshotPath is not null)
            Capture();
        EndDrawing();
    }

    private void DrawContent()
    {
        if (_options.ShowDebugView)
            _view.Draw(_runtime);
        else
        {
            ClearBackground(DebugView.ClearColorOf(_runtime.Cameras.Main));
            _view.DrawUi(_runtime);
        }
    }

    // Reads the back buffer before it is swapped away; after EndDrawing its content is undefined.
    private void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        _screenshotWritten = ScreenCapture.WritePng(_options.ScreenshotPath!, _runtime.Log);
        _lastDrawnFrameCaptured = true;
    }

    private void SyncScreen()
    {
        int width = GetScreenWidth();
        int height = GetScreenHeight();
        var screen = _runtime.Screen;
        if (width != screen.Width || height != screen.Height)
            screen.Resize(width, height);
    }

    private void ApplyFrameRate()
    {
        int target = Math.Max(0, _runtime.TargetFrameRate);
        if (target == _appliedFrameRate)
            return;
        _appliedFrameRate = target;
        SetTargetFPS(target);
    }
}
