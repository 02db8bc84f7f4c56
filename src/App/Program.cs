using App;
using Engine;
using Engine.Raylib;

var options = AppOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 64;
}
if (options.ShowHelp)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

using var files = GameFiles.Open("horde", out int refusedExitCode);
if (files is null)
    return refusedExitCode;
using var runtime = new Runtime(new RuntimeOptions
{
    Seed = options.Seed,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
    Log = files.Log,
    DataFolder = files.Folder,
});
// In the window a haptic becomes a shake of the view; headless runs feel nothing.
GameContent.Start(runtime, new GamePlatform
{
    Haptics = options.Headless ? new NoHapticFeedback() : new ShakeHapticFeedback(),
});
StartupClock.Attach(runtime);
int? startLevel = options.OverviewLevel ?? options.StartLevel;
if (startLevel is not null || options.HordeSize > 0)
    DeveloperStart.Attach(runtime, startLevel, options.HordeSize);
if (options.Autoplay)
    LevelBot.Attach(runtime);
if (options.OverviewLevel is not null)
    LevelOverview.Attach(runtime);

if (options.Headless)
{
    if (options.ScreenshotPath is not null)
        runtime.Log.Warning("--screenshot and --overview need the window; ignored with --headless.");
    var host = new HeadlessHost(runtime);
    host.StepFrames(options.Frames ?? AppOptions.DefaultHeadlessFrames);
    runtime.Log.Info($"Headless run ended after {runtime.FrameCount} frames ({runtime.Time.Now:0.##} s of game time).");
    return 0;
}

return new WindowHost().Run(runtime, new WindowOptions
{
    Width = options.Width,
    Height = options.Height,
    Title = "Horde",
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    ShowWorldDebug = options.DebugDraw,
    ShowDebugView = options.DebugView,
    Benchmark = options.BenchmarkSeconds,
    RememberSize = !options.SizeGiven && options.OverviewLevel is null,
});
