using System.Diagnostics;
using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// Measures the window's frame rate for the benchmark: frames are ignored during a warm-up (shaders compiling,
/// first loads), then counted over the measured seconds against the wall clock.
/// </summary>
internal sealed class FrameRateMeter(double warmUpSeconds, double measureSeconds)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _measureStart = -1;
    private int _frames;

    public bool IsDone { get; private set; }
    public double FramesPerSecond { get; private set; }

    /// <summary>Call once after each frame has been shown.</summary>
    public void FrameShown()
    {
        if (IsDone)
            return;
        long now = _clock.ElapsedTicks;
        if (_measureStart < 0)
        {
            if (now >= warmUpSeconds * Stopwatch.Frequency)
                _measureStart = now;
            return;
        }
        _frames++;
        double elapsed = (now - _measureStart) / (double)Stopwatch.Frequency;
        if (elapsed >= measureSeconds)
        {
            FramesPerSecond = _frames / elapsed;
            IsDone = true;
        }
    }

    public string Report(int width, int height, string renderer) =>
        string.Create(CultureInfo.InvariantCulture, $"window: {FramesPerSecond:0.0} fps at {width}x{height} (renderer {renderer})");
}
