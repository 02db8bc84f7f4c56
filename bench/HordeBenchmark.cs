using System.Diagnostics;
using System.Numerics;
using Engine;
using StandardAssets;

namespace Bench;

/// <summary>
/// The whole game in steady play on <see cref="StressLevel"/>: booted as the app boots, the horde grown to the size
/// asked for, play started, and the leader steered round the field's circle with the horde behind it.
/// </summary>
public static class HordeBenchmark
{
    // Long enough for the grown horde to spread into its formation and go round once past every base.
    private const int WarmupFrames = 1500;

    /// <summary>Plays long enough for the just-in-time compiler to finish optimising the game's hot code, so the
    /// first size measured is not charged for it.</summary>
    public static void WarmUp()
    {
        string folder = NewFolder();
        try
        {
            using var session = new PlaySession(folder, 200, StressLevel.Json(200), Steer);
            session.Host.StepFrames(WarmupFrames * 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The median of the runs, or with <paramref name="fastest"/> the fastest, which a busy machine disturbs least.</summary>
    public static BenchResult Run(int followers, int measuredFrames = 600, int runs = 5, bool fastest = false) =>
        Measure(followers, StressLevel.Json(followers), Steer, "", WarmupFrames, measuredFrames, runs, fastest, followers);

    /// <summary>The horde pressed against a barricade that outlasts the measurement, every follower in reach hacking
    /// at it: the game's attack path (swings, hits, damage numbers) in steady use.</summary>
    public static BenchResult RunSiege(int followers, int measuredFrames = 360, int runs = 5) =>
        Measure(followers, SiegeLevel.Json(), SiegeLevel.Steer, ", hacking a barricade", SiegeLevel.WarmupFrames,
            measuredFrames, runs, fastest: false, civilians: null);

    private static BenchResult Measure(int followers, string level, Func<Vector2> steer, string what, int warmup,
        int measuredFrames, int runs, bool fastest, int? civilians)
    {
        var times = new double[runs];
        var spread = new FrameSpread();
        double bytes = 0;
        string counts = "";
        for (int run = 0; run < runs; run++)
        {
            string folder = NewFolder();
            try
            {
                using var session = new PlaySession(folder, followers, level, steer);
                session.Host.StepFrames(warmup);

                spread.Reserve(measuredFrames);
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                times[run] = spread.Step(session.Host, measuredFrames);
                // The worst run counts: one allocation in any of them is one too many.
                bytes = Math.Max(bytes, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)measuredFrames);
                counts = session.Describe(followers, civilians);
            }
            finally
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
        Array.Sort(times);
        return new BenchResult($"game, {counts}{what}", times[fastest ? 0 : runs / 2], bytes, Group: "game" + what,
            Spread: spread.Summary());
    }

    // Round the circle anticlockwise, pulled back onto it when the crowd pushes the leader off.
    private static Vector2 Steer()
    {
        var position = Player.scr!.tr!.Position;
        var flat = new Vector2(position.X, position.Z);
        float radius = flat.Length();
        if (radius < 0.01f)
            return Vector2.UnitX;
        var outward = flat / radius;
        var along = new Vector2(-outward.Y, outward.X);
        return Vector2.Normalize(along - outward * (0.15f * (radius - StressLevel.PathRadius)));
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "horde-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>One run of the game on the stress level, ready to play, with its own data folder.</summary>
    private sealed class PlaySession : IDisposable
    {
        private readonly Runtime _runtime;
        private readonly LogCapture _capture;

        public PlaySession(string folder, int followers, string level, Func<Vector2> steer)
        {
            string levels = Path.Combine(folder, "levels");
            Directory.CreateDirectory(levels);
            File.WriteAllText(Path.Combine(levels, "level-01.json"), level);

            var log = new Log { EchoToConsole = false };
            _capture = new LogCapture(log);
            _runtime = new Runtime(new RuntimeOptions { Log = log, DataFolder = Path.Combine(folder, "data"), Seed = 3 });
            Host = new HeadlessHost(_runtime);
            // The stress level keeps its civilians out of the horde's reach on purpose, so it could never be won.
            GameContent.Start(_runtime, new GamePlatform(), levels, requireWinnable: false);
            if (!Host.RunUntil(() => Level.scr is { startupPhase: >= 2 }, maxFrames: 600))
                throw new InvalidOperationException("The stress level did not start: " + Faults());
            HordeGrowth.GrowTo(Level.scr!, followers);
            PanelManager.manager!.StartGame();
            GameManager.instance!.joystick!.Override = steer;
        }

        public HeadlessHost Host { get; }

        /// <summary>The counts at the end of the measurement, flagged where they drifted from the followers grown and
        /// the civilians the level was built for (where it says).</summary>
        public string Describe(int followers, int? civiliansBuilt)
        {
            int civilians = Level.scr!.units.Count(unit => !unit.Converted);
            int horde = Player.scr!.zombies.Count;
            string drift = horde != followers || civiliansBuilt is int built && civilians != built
                ? $" (drifted from {followers} + {civiliansBuilt})" : "";
            string faults = Faults();
            // A barricade that fell during the measurement would leave nothing to hack: say so in the row.
            bool fallen = Level.scr.bases.Any(b => b.SceneObject.GetComponentsInChildren<ObstacleController>().Any(o => o.Broken));
            return $"{horde} followers + {civilians} civilians{drift}" + (fallen ? " (a barricade fell)" : "")
                + (faults.Length > 0 ? " (" + faults + ")" : "");
        }

        private string Faults() => string.Join("; ", _capture.Entries
            .Where(entry => entry.Level != LogLevel.Info)
            .Select(entry => entry.Message)
            .Distinct()
            .Take(3));

        public void Dispose()
        {
            _capture.Dispose();
            _runtime.Dispose();
        }
    }
}
