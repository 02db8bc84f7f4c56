using System.Diagnostics;
using System.Globalization;
using Engine;
using StandardAssets;

/// <summary>
/// Logs once how long the player waited from launching the process to the first frame of the menu screen, beside the
/// part of it that the boot spends in fixed waits. It lives beside the boot object and stops after its line.
/// </summary>
public sealed class StartupClock : Component
{
    /// <summary>The start of the log line, for whoever reads the figures back.</summary>
    public const string LinePrefix = "Start-up:";

    [CloneIgnore] private bool _menuShown;

    public static StartupClock Attach(Runtime runtime) =>
        runtime.Scenes.KeepAliveScene.CreateObject("Start-up clock").AddComponent<StartupClock>();

    /// <summary>Real seconds of the boot that no machine can make shorter: its hold and its fade to black.</summary>
    public static float FixedBootWaits => SA.Hide.BootHoldSeconds + SA.Settings.otherSettings.fadeTime;

    // The menu shows in one frame; the next frame starts once that one is on the screen.
    protected override void OnFrame()
    {
        if (_menuShown)
        {
            Report();
            Enabled = false;
            return;
        }
        _menuShown = PanelManager.manager is { IsDestroyed: false } panels && panels.IsShown(PanelType.menu);
    }

    private void Report()
    {
        double sinceLaunch;
        // A diagnostic of real start-up time: the one place the game compares with the wall clock.
#pragma warning disable RS0030
        using (var process = Process.GetCurrentProcess())
            sinceLaunch = (DateTime.Now - process.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "{0} the menu's first frame came {1:0} ms after the process started; {2:0} ms of real time are the boot's "
            + "fixed waits, {3} frames were run.", LinePrefix, sinceLaunch, FixedBootWaits * 1000f, Runtime.FrameCount));
    }
}
