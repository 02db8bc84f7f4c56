namespace Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Game";

    /// <summary>A PNG for the window's icon (the task bar's and the title bar's); none keeps the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>Quit after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame drawn; its folder is created.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw the plain debug view (shapes, grid, frame rate and log) instead of the lit renderer.</summary>
    public bool ShowDebugView { get; init; }

    /// <summary>Start with the walkable surface, agents' paths and colliders drawn; F3 toggles them.</summary>
    public bool ShowWorldDebug { get; init; }

    /// <summary>
    /// Measure the frame rate over this many seconds after a short warm-up, uncapped, then print it and quit.
    /// The window keeps <see cref="Width"/> × <see cref="Height"/> whatever size was remembered.
    /// </summary>
    public double? Benchmark { get; init; }

    /// <summary>Seconds of frames left unmeasured before a benchmark starts counting.</summary>
    public double BenchmarkWarmUp { get; init; } = 2.0;

    /// <summary>
    /// Open at the size the window had when it was last closed, and remember it again at the end. Runs that stop by
    /// themselves (frames, a screenshot, a benchmark) always use the size asked for and leave the memory alone.
    /// </summary>
    public bool RememberSize { get; init; } = true;

    /// <summary>Open the audio device and play what the game asks for; off, the game is silent.</summary>
    public bool Sound { get; init; } = true;

    internal bool IsScripted => Frames is not null || ScreenshotPath is not null || Benchmark is not null;
}
