using System.Globalization;

namespace App;

/// <summary>The command line: every option the app takes, parsed once at launch.</summary>
public sealed record AppOptions
{
    public const int DefaultHeadlessFrames = 3600;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int Seed { get; init; } = 12345;
    public bool ShowHelp { get; init; }
    public bool Autoplay { get; init; }
    public bool DebugDraw { get; init; }
    public bool DebugView { get; init; }
    public bool SizeGiven { get; init; }

    /// <summary>The level to picture from above, and the picture's file; none for a normal run.</summary>
    public int? OverviewLevel { get; init; }

    /// <summary>The level the run starts at; none keeps the saved progress.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Followers every level starts with.</summary>
    public int HordeSize { get; init; }

    // Far beyond any level's civilians, and still a size the simulation gets through.
    public const int MaxHordeSize = 5000;

    /// <summary>Seconds of frame-rate measurement in the window; none for a normal run.</summary>
    public float? BenchmarkSeconds { get; init; }

    public const float DefaultBenchmarkSeconds = 10f;

    public const string Usage = """
        Usage: horde [options]
          --headless          run the simulation without a window (fixed 1/60 s frames)
          --frames N          quit after N frames (headless default: 3600)
          --screenshot FILE   write a PNG of the last frame to FILE (window only)
          --size WxH          window size in pixels (default 540x960)
          --seed N            seed of the random source (default 12345)
          --autoplay          let the level bot play, level after level (window or headless)
          --debug-draw        draw the walkable surface, agents' paths and colliders (F3 toggles)
          --debug-view        draw plain debug shapes instead of the lit renderer
          --benchmark [S]     measure the window's frame rate for S seconds (default 10), print it and quit
          --overview N FILE   write a top-down picture of level N to FILE (window only; default size 1024x1024)
          --level N           start at level N (as if N-1 levels were won; progress is saved from there)
          --horde N           give every level a horde of N followers before play starts
          --help              show this text
        """;

    /// <summary>Parses the arguments; on a fault returns none and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    if (!TryPositive(Next(), out int frames))
                        return Fail("--frames needs a whole number above 0.", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    string? path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                        return Fail("--screenshot needs a file name.", out error);
                    options = options with { ScreenshotPath = path };
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int width, out int height))
                        return Fail("--size needs WIDTHxHEIGHT, for example 540x960.", out error);
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail("--seed needs a whole number.", out error);
                    options = options with { Seed = seed };
                    break;
                case "--debug-view":
                    options = options with { DebugView = true };
                    break;
                case "--benchmark":
                    float seconds = DefaultBenchmarkSeconds;
                    if (i + 1 < args.Count && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture,
                            out float given))
                    {
                        if (given <= 0f || !float.IsFinite(given))
                            return Fail("--benchmark needs a number of seconds above 0.", out error);
                        seconds = given;
                        i++;
                    }
                    options = options with { BenchmarkSeconds = seconds };
                    break;
                case "--overview":
                    if (!TryPositive(Next(), out int overviewLevel))
                        return Fail("--overview needs a level number above 0 and a file name.", out error);
                    string? picture = Next();
                    if (string.IsNullOrWhiteSpace(picture))
                        return Fail("--overview needs a file name after the level number.", out error);
                    options = options with { OverviewLevel = overviewLevel, ScreenshotPath = picture };
                    break;
                case "--level":
                    if (!TryPositive(Next(), out int level))
                        return Fail("--level needs a level number, 1 or more.", out error);
                    options = options with { StartLevel = level };
                    break;
                case "--horde":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int horde)
                        || horde < 0 || horde > MaxHordeSize)
                        return Fail($"--horde needs a number of followers from 0 to {MaxHordeSize}.", out error);
                    options = options with { HordeSize = horde };
                    break;
                case "--debug-draw":
                    options = options with { DebugDraw = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }
        if (options.OverviewLevel is not null && !options.SizeGiven)
            options = options with { Width = OverviewSize, Height = OverviewSize };
        return options;
    }

    public const int OverviewSize = 1024;

    private static AppOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 } && TryPositive(parts[0], out width) && TryPositive(parts[1], out height)
            && width <= 16384 && height <= 16384;
    }
}
