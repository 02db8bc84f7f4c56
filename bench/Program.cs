using System.Diagnostics;
using Bench;

// Headless benchmark: prints one table. Run with -c Release.
var rows = new List<BenchResult>();
foreach (int count in new[] { 50, 200, 800, 3200 })
    rows.Add(FrameLoopBenchmark.Run(count));
foreach (int units in new[] { 200, 800 })
    rows.Add(TriggerBenchmark.Run(units));
rows.Add(NavigationBenchmark.Run());

Console.WriteLine($"{"case",-52} {"ms/frame",10} {"x vs first",11} {"bytes/frame",12}");
double baseline = rows[0].MillisecondsPerFrame;
foreach (var row in rows)
    Console.WriteLine($"{row.Name,-52} {row.MillisecondsPerFrame,10:0.000} {row.MillisecondsPerFrame / baseline,11:0.00} {row.BytesPerFrame,12:0}");
Console.WriteLine($"({Stopwatch.Frequency / 1_000_000} MHz timer, {Environment.ProcessorCount} cores, one thread)");
