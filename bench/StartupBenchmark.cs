using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Start-up as the player waits for it: the game process is started headless and reports, from inside, when the menu's
/// first frame came after the process started. Headless, real-time waits cost no wall time, so the boot's fixed waits
/// (its hold and its fades, the same on every machine) are reported beside the measured time and added for the total.
/// </summary>
public static partial class StartupBenchmark
{
    private const int Runs = 5;

    public static IEnumerable<BenchResult> Run(string? executable)
    {
        const string group = "start-up";
        if (executable is null)
        {
            yield return BenchResult.Note("start-up: no built game (dotnet build -c Release, or pass --app FILE)", group);
            yield break;
        }
        var measured = new List<double>();
        double waits = 0;
        for (int run = 0; run < Runs; run++)
        {
            var lines = AppProcess.Run(executable, "--headless --frames 120", TimeSpan.FromSeconds(60));
            var match = lines?.Select(line => Report().Match(line)).FirstOrDefault(m => m.Success);
            if (match is null)
            {
                yield return BenchResult.Note("start-up: the game did not report its menu's first frame", group);
                yield break;
            }
            measured.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            waits = double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        measured.Sort();
        double median = measured[Runs / 2];
        yield return new BenchResult("start-up to the menu's first frame, headless (no waits)", median, null, "ms", group);
        yield return new BenchResult($"start-up with the boot's fixed waits ({waits:0} ms)", median + waits, null, "ms", group);
    }

    [GeneratedRegex(@"Start-up: the menu's first frame came (\d+) ms after the process started; (\d+) ms")]
    private static partial Regex Report();
}
