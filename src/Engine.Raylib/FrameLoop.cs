using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The window host's frames, from the first to the screenshot of the last one.</summary>
internal sealed class FrameLoop
{
    private readonly Runtime _runtime;
    private readonly WindowOptions _options;
    private readonly IWorldView _view;
    private readonly DeviceInput _input;
    private readonly AudioPlayer _audio;
    private readonly WindowShortcuts _shortcuts;
    private readonly FrameRateMeter? _meter;
    private readonly Action _draw;
    private int _framesRun;
    private int _appliedFrameRate = int.MinValue;
    private bool? _appliedVSync;
    private int _shakesSeen;
    private bool _lastDrawnFrameCaptured;
    private bool _screenshotWritten = true;

    public FrameLoop(Runtime runtime, WindowOptions options, IWorldView view, DeviceInput input, AudioPlayer audio,
        WindowShortcuts shortcuts)
    {
        _runtime = runtime;
        _options = options;
        _view = view;
        _input = input;
        _audio = audio;
        _shortcuts = shortcuts;
        if (options.Benchmark is double seconds)
            _meter = new FrameRateMeter(Math.Max(0.0, options.BenchmarkWarmUp), Math.Max(0.1, seconds));
        _draw = DrawFrame;
        _shakesSeen = runtime.Rendering.CameraShake.Started;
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
            _audio.Update(_runtime);
            Rumble();
            _shortcuts.AfterFrame();
            _meter?.FrameShown();
        }
        if (_meter is { IsDone: true })
            Report(_meter.Report(GetScreenWidth(), GetScreenHeight(), _view.Name + ", " + GraphicsInfo.RendererName(),
                GraphicsInfo.Samples())
                + (_view.LastFrameSummary.Length > 0 ? "; last frame: " + _view.LastFrameSummary : ""));

        // The loop can end after a frame that did not expect to be the last (window closed, quit late in the
        // frame); draw the final state once more for the picture.
        if (_options.ScreenshotPath is not null && !_lastDrawnFrameCaptured)
        {
            BeginDrawing();
            _view.Draw(_runtime);
            Capture();
            EndDrawing();
        }
        return _screenshotWritten;
    }

    private bool IsFinished() =>
        _runtime.QuitRequested || _options.Frames is int frames && _framesRun >= frames || _meter is { IsDone: true };

    private void DrawFrame()
    {
        _meter?.Lap(FramePhase.Simulation);
        BeginDrawing();
        _view.Draw(_runtime);
        _lastDrawnFrameCaptured = false;
        bool last = _runtime.QuitRequested || _options.Frames is int frames && _framesRun + 1 >= frames;
        if (last && _options.ScreenshotPath is not null)
            Capture();
        _shortcuts.BeforeSwap();
        _meter?.Lap(FramePhase.Drawing);
        EndDrawing();
        _meter?.Lap(FramePhase.Swap);
    }

    // Reads the back buffer before it is swapped away; after EndDrawing its content is undefined.
    private void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        _screenshotWritten = ScreenCapture.WritePng(_options.ScreenshotPath!, _runtime.Log);
        _lastDrawnFrameCaptured = true;
    }

    // A shake of the view is felt in the hands too, where the gamepad can vibrate.
    private void Rumble()
    {
        var shake = _runtime.Rendering.CameraShake;
        if (shake.Started == _shakesSeen)
            return;
        _shakesSeen = shake.Started;
        if (IsGamepadAvailable(0))
        {
            float motor = Math.Clamp(shake.Strength * 2.5f, 0f, 1f);
            SetGamepadVibration(0, motor, motor, shake.Duration);
        }
    }

    private void Report(string line)
    {
        _runtime.Log.Info(line);
        if (!_runtime.Log.EchoToConsole)
            Console.WriteLine(line);
    }

    private void SyncScreen()
    {
        int width = GetScreenWidth();
        int height = GetScreenHeight();
        var screen = _runtime.Screen;
        if (width != screen.Width || height != screen.Height)
            screen.Resize(width, height);
        // A run that stops by itself (frames, a screenshot, a benchmark) plays on whatever has the keyboard.
        if (!_options.IsScripted)
            screen.SetFocused(IsWindowFocused());
    }

    private void ApplyFrameRate()
    {
        // A benchmark measures what the machine can do, not the frame cap.
        int target = _meter is null ? Math.Max(0, _runtime.TargetFrameRate) : 0;
        bool vsync = _runtime.VSync && _meter is null;
        if (vsync != _appliedVSync)
        {
            if (vsync)
                SetWindowState(ConfigFlags.VSyncHint);
            else
                ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
        if (target == _appliedFrameRate)
            return;
        _appliedFrameRate = target;
        SetTargetFPS(target);
    }
}
