using System.Diagnostics;
using Engine;
using StandardAssets;

namespace Bench;

/// <summary>
/// The game as it is really played: the level bot from the last shipped level on, each level with a grown horde,
/// fighting, converting and dying as it goes. Only frames of play count: the result screens, the loading of the next
/// level and the growing of its horde do not. Bytes are counted per frame so a burst in one fight shows beside the mean.
/// </summary>
public static class RealPlayBenchmark
{
    public const int Level = 12;
    public const int Horde = 300;
    private const int WindowFrames = 60;

    /// <summary>The median run's time and mean bytes a frame, and the worst 60-frame window of any run.</summary>
    public static BenchResult[] Run(int measuredFrames = 3600, int runs = 3)
    {
        var times = new double[runs];
        var meanBytes = new double[runs];
        double worstWindow = 0;
        int played = measuredFrames;
        var spread = new FrameSpread();
        spread.Reserve(measuredFrames * runs);
        for (int run = 0; run < runs; run++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "horde-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var bytes = new long[measuredFrames];
                using var session = new BotSession(folder);
                long elapsed = 0;
                int frames = 0;
                for (int step = 0; frames < measuredFrames && step < measuredFrames * 10; step++)
                {
                    bool playing = SA.IsGame;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long started = Stopwatch.GetTimestamp();
                    session.Host.Step();
                    long ended = Stopwatch.GetTimestamp();
                    // The frame that ends a level shows its result: that is not a fight either.
                    if (!playing || !SA.IsGame)
                        continue;
                    bytes[frames++] = GC.GetAllocatedBytesForCurrentThread() - before;
                    elapsed += ended - started;
                    spread.Add(Stopwatch.GetElapsedTime(started, ended).TotalMilliseconds);
                }
                played = Math.Min(played, frames);
                times[run] = Stopwatch.GetElapsedTime(0, elapsed).TotalMilliseconds / frames;
                meanBytes[run] = bytes.Take(frames).Sum() / (double)frames;
                worstWindow = Math.Max(worstWindow, WorstWindow(bytes, frames));
            }
            finally
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
        Array.Sort(times);
        Array.Sort(meanBytes);
        string name = $"real play, the bot from level {Level} on, a horde of {Horde}, {played} frames";
        return
        [
            new BenchResult(name, times[runs / 2], meanBytes[runs / 2], Group: "real play", Spread: spread.Summary()),
            new BenchResult($"real play, worst {WindowFrames}-frame window (bytes/frame)", worstWindow, worstWindow,
                Unit: "B/frame", Group: "real play"),
        ];
    }

    private static double WorstWindow(long[] bytes, int frames)
    {
        long sum = 0, worst = 0;
        for (int i = 0; i < frames; i++)
        {
            sum += bytes[i];
            if (i >= WindowFrames)
                sum -= bytes[i - WindowFrames];
            worst = Math.Max(worst, sum);
        }
        return worst / (double)Math.Min(WindowFrames, Math.Max(1, frames));
    }

    /// <summary>The game booted as the app boots with the bot and a developer start, up to the moment play starts.</summary>
    private sealed class BotSession : IDisposable
    {
        private readonly Runtime _runtime;

        public BotSession(string folder)
        {
            var log = new Log { EchoToConsole = false };
            _runtime = new Runtime(new RuntimeOptions { Log = log, DataFolder = Path.Combine(folder, "data") });
            Host = new HeadlessHost(_runtime);
            GameContent.Start(_runtime, new GamePlatform());
            DeveloperStart.Attach(_runtime, Level, Horde);
            LevelBot.Attach(_runtime);
            if (!Host.RunUntil(() => SA.IsGame && Player.scr?.zombies.Count >= Horde, maxFrames: 1200))
                throw new InvalidOperationException($"Level {Level} did not start with a horde of {Horde}.");
        }

        public HeadlessHost Host { get; }

        public void Dispose() => _runtime.Dispose();
    }
}
