using System.Globalization;
using Engine;
using StandardAssets;

/// <summary>
/// Watches the boot up to the menu with its level ready: a component that fails on the way, a boot that does not
/// reach the menu in time, or a menu without a level to play ends the run with its reason, so a broken build or
/// installation says so and exits instead of waiting on a screen. It lives beside the boot object and stops once the
/// menu and its level are there.
/// </summary>
public sealed class BootWatch : Component
{
    /// <summary>Real seconds a boot may take: many times a slow machine's, and a screen nobody waits on for long.</summary>
    public const float MaxBootSeconds = 30f;

    /// <summary>Real seconds the menu may wait for its level, which is ready with it or a few frames later.</summary>
    public const float MaxLevelWaitSeconds = 1f;

    [CloneIgnore] private double _started;
    [CloneIgnore] private double? _menuSince;
    [CloneIgnore] private Runtime? _listeningTo;

    /// <summary>Why the boot failed; none while it goes on or once the menu has shown.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether the menu has not shown yet, nor the boot failed.</summary>
    public bool Booting { get; private set; } = true;

    public static BootWatch Attach(Runtime runtime) =>
        runtime.Scenes.KeepAliveScene.CreateObject("Boot watch").AddComponent<BootWatch>();

    protected override void OnCreate()
    {
        _started = Runtime.Time.RealNow;
        _listeningTo = Runtime;
        _listeningTo.ComponentFailed += OnComponentFailed;
    }

    protected override void OnFrame()
    {
        if (!Booting)
            return;
        double now = Runtime.Time.RealNow;
        bool menuShown = PanelManager.manager is { IsDestroyed: false } panels && panels.IsShown(PanelType.menu);
        if (menuShown && Level.scr is { startupPhase: >= 2 })
        {
            Stop();
        }
        else if (menuShown)
        {
            _menuSince ??= now;
            if (now - _menuSince > MaxLevelWaitSeconds)
                Fail("the menu showed, but no level could be started (the log says why)");
        }
        else if (now - _started > MaxBootSeconds)
        {
            Fail(string.Create(CultureInfo.InvariantCulture, $"the menu did not show within {MaxBootSeconds} s"));
        }
    }

    protected override void OnDestroy() => StopListening();

    private void OnComponentFailed(string message)
    {
        if (Booting)
            Fail(message);
    }

    private void Fail(string reason)
    {
        Failure = reason;
        Stop();
        Runtime.Quit();
    }

    private void Stop()
    {
        Booting = false;
        Enabled = false;
        StopListening();
    }

    private void StopListening()
    {
        if (_listeningTo is null)
            return;
        _listeningTo.ComponentFailed -= OnComponentFailed;
        _listeningTo = null;
    }
}
