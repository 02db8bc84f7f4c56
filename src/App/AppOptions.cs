namespace App;

/// <summary>The command line's values for one run, read once at launch (see <see cref="AppCommandLine"/>).</summary>
public sealed record AppOptions
{
    public const int DefaultHeadlessFrames = 3600;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultSeed = 12345;
    public const int OverviewSize = 1024;

    // Far beyond any level's civilians, and still a size the simulation gets through.
    public const int MaxHordeSize = 5000;

    public const float DefaultBenchmarkSeconds = 10f;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public int Seed { get; init; } = DefaultSeed;
    public bool Autoplay { get; init; }
    public bool DebugDraw { get; init; }
    public bool DebugView { get; init; }
    public bool SizeGiven { get; init; }

    /// <summary>A tester's run: the developer page and shortcuts whatever the shipped build type.</summary>
    public bool Developer { get; init; }

    /// <summary>The level to picture from above, and the picture's file; none for a normal run.</summary>
    public int? OverviewLevel { get; init; }

    /// <summary>The level the run starts at; none keeps the saved progress.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Followers every level starts with.</summary>
    public int HordeSize { get; init; }

    /// <summary>The language shown in this run; none: the player's pick, else the system's.</summary>
    public Language? Language { get; init; }

    /// <summary>Seconds of frame-rate measurement in the window; none for a normal run.</summary>
    public float? BenchmarkSeconds { get; init; }
}
