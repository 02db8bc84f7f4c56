using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The window host's frame rate on the hardest level, played by the level bot, through the game's own --benchmark
/// option: with hordes of 100, 300, 600, 1000 and 2000 and the lit renderer, each with its frame split into simulation,
/// drawing and swap, and once with the debug view. It needs a display (a virtual one will do).
/// </summary>
public static partial class WindowBenchmark
{
    public const int Level = 12;
    public const int Seconds = 10;
    private static readonly int[] Hordes = [100, 300, 600, 1000, 2000];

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
        var runs = Hordes.Select(horde => (horde, view: "")).Append((horde: Hordes[0], view: " --debug-view"));
        foreach (var (horde, view) in runs)
        {
            string arguments = string.Create(CultureInfo.InvariantCulture,
                $"--benchmark {Seconds} --autoplay --level {Level} --horde {horde} --size 540x960{view}");
            var lines = AppProcess.Run(executable, arguments, TimeSpan.FromSeconds(Seconds + 60));
            var match = lines?.Select(line => Report().Match(line)).FirstOrDefault(m => m.Success);
            if (match is null)
            {
                yield return BenchResult.Note($"window, horde of {horde}{view}: the game reported no frame rate", group);
                continue;
            }
            // The window waits out the boot's hold and fades in real time, so its start-up includes them.
            var startup = lines!.Select(line => Startup().Match(line)).FirstOrDefault(m => m.Success);
            if (startup is not null && view.Length == 0 && horde == Hordes[0])
                yield return new BenchResult($"start-up in the window, level {Level}, fixed waits included",
                    Number(startup.Groups[1]), null, "ms", group);
            string renderer = match.Groups["renderer"].Value;
            yield return new BenchResult(
                $"window, level {Level}, horde of {horde}, {match.Groups["size"].Value}, {renderer}",
                Number(match.Groups["fps"]), null, "fps", group);
            if (view.Length > 0)
                continue;
            foreach (string phase in new[] { "simulation", "drawing", "swap", "processor" })
                yield return new BenchResult($"  horde of {horde}: {PhaseName(phase)}", Number(match.Groups[phase]), null,
                    "ms", group);
        }
    }

    private static string PhaseName(string phase) => phase switch
    {
        "drawing" => "drawing (collecting, handing to the driver)",
        "swap" => "swap (a software rasteriser draws here)",
        "processor" => "processor time, all threads",
        _ => phase,
    };

    private static double Number(Group group) => double.Parse(group.Value, CultureInfo.InvariantCulture);

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    [GeneratedRegex(@"Start-up: the menu's first frame came (\d+) ms")]
    private static partial Regex Startup();

    [GeneratedRegex(@"window: (?<fps>[\d.]+) fps at (?<size>\d+x\d+) \(renderer (?<renderer>[^,)]+).*simulation "
        + @"(?<simulation>[\d.]+), drawing (?<drawing>[\d.]+), swap (?<swap>[\d.]+); processor (?<processor>[\d.]+)")]
    private static partial Regex Report();
}
