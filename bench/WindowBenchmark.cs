using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The window host's frame rate on the hardest level with a horde of 100, played by the level bot, through the game's
/// own --benchmark option; once with the lit renderer and once with the debug view. It needs a display (a virtual
/// one will do).
/// </summary>
public static partial class WindowBenchmark
{
    public const int Level = 12;
    public const int Horde = 100;
    public const int Seconds = 10;

    public static IEnumerable<BenchResult> Run(string? executable)
    {
        const string group = "window";
        if (executable is null)
        {
            yield return BenchResult.Note("window: no built game (dotnet build -c Release, or pass --app FILE)", group);
            yield break;
        }
        if (!HasDisplay())
        {
            yield return BenchResult.Note("window: no display; run the bench under xvfb-run for these rows", group);
            yield break;
        }
        foreach (string view in new[] { "", " --debug-view" })
        {
            string arguments = string.Create(CultureInfo.InvariantCulture,
                $"--benchmark {Seconds} --autoplay --level {Level} --horde {Horde} --size 540x960{view}");
            var lines = AppProcess.Run(executable, arguments, TimeSpan.FromSeconds(Seconds + 60));
            var match = lines?.Select(line => Report().Match(line)).FirstOrDefault(m => m.Success);
            if (match is null)
            {
                yield return BenchResult.Note($"window{view}: the game reported no frame rate", group);
                continue;
            }
            // The window waits out the boot's hold and fades in real time, so its start-up includes them.
            var startup = lines!.Select(line => Startup().Match(line)).FirstOrDefault(m => m.Success);
            if (startup is not null && view.Length == 0)
                yield return new BenchResult($"start-up in the window, level {Level}, fixed waits included",
                    double.Parse(startup.Groups[1].Value, CultureInfo.InvariantCulture), null, "ms", group);
            double fps = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            string renderer = match.Groups[3].Value;
            yield return new BenchResult($"window, level {Level}, horde of {Horde}, {match.Groups[2].Value}, {renderer}", fps,
                null, "fps", group);
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    [GeneratedRegex(@"Start-up: the menu's first frame came (\d+) ms")]
    private static partial Regex Startup();

    [GeneratedRegex(@"window: ([\d.]+) fps at (\d+x\d+) \(renderer ([^,)]+)")]
    private static partial Regex Report();
}
