using System.Diagnostics;
using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// Measures the window's frame rate for the benchmark: frames are ignored during a warm-up (shaders compiling,
/// first loads), then counted over the measured seconds against the wall clock, with the time of each frame split
/// into its phases.
/// </summary>
internal sealed class FrameRateMeter(double warmUpSeconds, double measureSeconds)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long[] _phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private long _measureStart = -1;
    private TimeSpan _processorAtStart;
    private long _lapStart;
    private int _frames;

    public bool IsDone { get; private set; }
    public double FramesPerSecond { get; private set; }

    /// <summary>
    /// Processor time of the whole process (a software rasteriser's threads included) per measured frame; on a busy
    /// machine it moves far less than the frame rate does.
    /// </summary>
    public double ProcessorMilliseconds { get; private set; }

    /// <summary>Charges the time since the last lap (or the last frame shown) to <paramref name="phase"/>.</summary>
    public void Lap(FramePhase phase)
    {
        long now = _clock.ElapsedTicks;
        if (_measureStart >= 0 && !IsDone)
            _phaseTicks[(int)phase] += now - _lapStart;
        _lapStart = now;
    }

    /// <summary>Mean milliseconds a measured frame spent in <paramref name="phase"/>.</summary>
    public double MillisecondsIn(FramePhase phase) =>
        _frames == 0 ? 0.0 : _phaseTicks[(int)phase] * 1000.0 / Stopwatch.Frequency / _frames;

    /// <summary>Call once after each frame has been shown; the time since the last lap counts as simulation.</summary>
    public void FrameShown()
    {
        if (IsDone)
            return;
        Lap(FramePhase.Simulation);
        long now = _lapStart;
        if (_measureStart < 0)
        {
            if (now >= warmUpSeconds * Stopwatch.Frequency)
            {
                _measureStart = now;
                _processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            return;
        }
        _frames++;
        double elapsed = (now - _measureStart) / (double)Stopwatch.Frequency;
        if (elapsed >= measureSeconds)
        {
            FramesPerSecond = _frames / elapsed;
            ProcessorMilliseconds = (Process.GetCurrentProcess().TotalProcessorTime - _processorAtStart).TotalMilliseconds
                / _frames;
            IsDone = true;
        }
    }

    private static string Multisampling(int samples) =>
        samples switch { 0 => "multisampling unknown", 1 => "no multisampling", _ => $"{samples}x multisampling" };

    public string Report(int width, int height, string renderer, int samples) =>
        string.Create(CultureInfo.InvariantCulture,
            $"window: {FramesPerSecond:0.0} fps at {width}x{height} (renderer {renderer}, {Multisampling(samples)}); ms per frame: "
            + $"simulation {MillisecondsIn(FramePhase.Simulation):0.00}, drawing {MillisecondsIn(FramePhase.Drawing):0.00}, "
            + $"swap {MillisecondsIn(FramePhase.Swap):0.00}; processor {ProcessorMilliseconds:0.00} ms per frame");
}
