/*
 * Turns the command line into one run of the game and an exit code. Refused values, version, help,
 * missing assets and files that fail to open each return early, in that order. Past them, one
 * Runtime is built, the content starts on it and optional helpers attach, before a headless or
 * window host drives it inside BootFailure.Run.
 */
using App;
using Engine;
using Engine.Raylib;

string? missingAssets = GameAssets.Missing(GameAssets.Folder);
// The catalogue is counted before the run starts, so a level past it is refused with the other bad values.
int levelCount;
using (var quiet = new Log { EchoToConsole = false })
    levelCount = new LevelLibrary(LevelLibrary.DefaultFolder, new PrefabLibrary(), quiet).Count;
var commandLine = new AppCommandLine(levelCount);
var parsed = commandLine.Parse(args);
// Without the assets no level number is in bounds; the missing folder is the one thing to say.
if (parsed.Errors.Count > 0 && missingAssets is null)
{
    ConsoleText.TryWrite(Console.Error, AppCommandLine.RefusalText(parsed));
    return AppCommandLine.UsageError;
}
if (commandLine.AsksForVersion(parsed))
{
    ConsoleText.TryWrite(Console.Out, $"horde {AppVersion.Text}\n");
    return 0;
}
if (AppCommandLine.AsksForHelp(parsed))
{
    ConsoleText.TryWrite(Console.Out, AppCommandLine.HelpText(parsed));
    return 0;
}
if (missingAssets is not null)
{
    using var refusingFiles = GameFiles.Open("horde", out int code);
    if (refusingFiles is null)
        return code;
    refusingFiles.Log.Error(missingAssets);
    return GameAssets.MissingExitCode;
}
// No parse errors get this far: with assets present they returned above, and with assets missing
// the branch just before returned.
var options = commandLine.Read(parsed);

using var files = GameFiles.Open("horde", out int refusedExitCode);
if (files is null)
    return refusedExitCode;
// Declared after files, so it is disposed first and the log it writes to is still open while it
// shuts down.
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
    DeveloperBuild = options.Developer,
    Version = AppVersion.Text,
}, language: options.Language);
StartupClock.Attach(runtime);
var bootWatch = BootWatch.Attach(runtime);
// The overview wins: overview level 3 with start level 5 gives 3.
int? startLevel = options.OverviewLevel ?? options.StartLevel;
// A horde size alone is enough, and then the level passed on is null.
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
    return BootFailure.Run(runtime.Log, bootWatch, () =>
    {
        // Only a null frame count takes the default, so the headless run has an end.
        host.StepFrames(options.Frames ?? AppOptions.DefaultHeadlessFrames);
        runtime.Log.Info($"Headless run ended after {runtime.FrameCount} frames ({runtime.Time.Now:0.##} s of game time).");
        return 0;
    });
}

// Frames is passed on even when null, with no default put in. The size is remembered only if none
// was given and no overview was asked for.
return BootFailure.Run(runtime.Log, bootWatch, () => new WindowHost().Run(runtime, new WindowOptions
{
    Width = options.Width,
    Height = options.Height,
    Title = "Horde",
    IconPath = Path.Combine(AppContext.BaseDirectory, "assets", "icons", "horde-128.png"),
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    ShowWorldDebug = options.DebugDraw,
    ShowDebugView = options.DebugView,
    Benchmark = options.BenchmarkSeconds,
    RememberSize = !options.SizeGiven && options.OverviewLevel is null,
}));
