using System.Diagnostics;
using System.Globalization;
using Bench;

// The benchmark table. Run with -c Release; under xvfb-run it adds the window's frame rate. --app FILE measures another
// build of the game (a published folder, say) for the start-up and window rows.
// --game runs only the game's headless rows, for trying a change to the simulation quickly; --sizes 50,1000 only the
// steady-play rows of those horde sizes, fastest run shown, for comparing two builds on a busy machine.
string? app = null;
bool gameOnly = false;
int[]? sizes = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--app" && i + 1 < args.Length)
        app = args[++i];
    else if (args[i] == "--game")
        gameOnly = true;
    else if (args[i] == "--sizes" && i + 1 < args.Length && TryParseSizes(args[i + 1], out var parsed))
    {
        sizes = parsed;
        i++;
    }
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: Bench [--app FILE] [--game] [--sizes N,N...]");
        return 64;
    }
}
if (sizes is not null)
{
    HordeBenchmark.WarmUp();
    foreach (int followers in sizes)
    {
        var fastest = HordeBenchmark.Run(followers, runs: 7, fastest: true);
        var frames = fastest.Spread!.Value;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{fastest.Name,-66} {fastest.Value,9:0.000} ms/frame (fastest of 7); frames of all 7: p50 {frames.P50:0.000}, p99 {frames.P99:0.000}, max {frames.Max:0.000}"));
    }
    return 0;
}
string? executable = AppProcess.Locate(app);

var rows = new List<BenchResult>();
if (!gameOnly)
{
    // A first pass for the just-in-time compiler, so the first row is not charged for it.
    FrameLoopBenchmark.Run(50);
    foreach (int count in new[] { 50, 200, 800, 3200 })
        rows.Add(FrameLoopBenchmark.Run(count));
    foreach (int units in new[] { 200, 800 })
        rows.Add(TriggerBenchmark.Run(units));
    rows.Add(NavigationBenchmark.Run());
}
HordeBenchmark.WarmUp();
foreach (int followers in new[] { 50, 200, 800, 1000, 2000, 4000 })
    rows.Add(HordeBenchmark.Run(followers));
rows.Add(HordeBenchmark.RunSiege(20));
rows.AddRange(RealPlayBenchmark.Run());
if (!gameOnly)
{
    rows.AddRange(StartupBenchmark.Run(executable));
    rows.AddRange(WindowBenchmark.Run(executable));
}

Console.WriteLine($"{"case",-66} {"value",9} {"unit",-8} {"x vs first",10} {"bytes/frame",12} {"p50",8} {"p99",8} {"max",8}");
var firsts = new Dictionary<string, double>();
foreach (var row in rows)
{
    if (double.IsNaN(row.Value))
    {
        Console.WriteLine(row.Name);
        continue;
    }
    double first = firsts.TryAdd(row.Group, row.Value) ? row.Value : firsts[row.Group];
    string value = row.Value.ToString(row.Unit == "ms/frame" ? "0.000" : "0.0", CultureInfo.InvariantCulture);
    string ratio = row.Unit == "ms/frame" ? (row.Value / first).ToString("0.00", CultureInfo.InvariantCulture) : "";
    string bytes = row.BytesPerFrame?.ToString("0", CultureInfo.InvariantCulture) ?? "";
    string spread = row.Spread is { } frames
        ? string.Create(CultureInfo.InvariantCulture, $" {frames.P50,8:0.000} {frames.P99,8:0.000} {frames.Max,8:0.000}")
        : "";
    Console.WriteLine($"{row.Name,-66} {value,9} {row.Unit,-8} {ratio,10} {bytes,12}{spread}");
}
Console.WriteLine($"({Stopwatch.Frequency / 1_000_000} MHz timer, {Environment.ProcessorCount} cores, one thread)");
return 0;

static bool TryParseSizes(string text, out int[] sizes)
{
    var parts = text.Split(',');
    sizes = new int[parts.Length];
    for (int i = 0; i < parts.Length; i++)
        if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out sizes[i]) || sizes[i] > 5000)
            return false;
    return parts.Length > 0;
}
