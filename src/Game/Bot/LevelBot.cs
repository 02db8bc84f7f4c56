using System.Globalization;
using Engine;
using StandardAssets;

/// <summary>
/// Plays the game on its own, level after level: presses start on the menu, steers the joystick through
/// <see cref="BotSteering"/>, and after a result presses next or retry. It lives beside the boot object for the
/// whole run and logs each result.
/// </summary>
public sealed class LevelBot : Component
{
    /// <summary>Real seconds it waits before pressing a control, so a watcher sees each screen.</summary>
    public float pressDelay = 0.5f;

    [CloneIgnore] private readonly BotSteering _steering = new();
    [CloneIgnore] private readonly List<BotResult> _results = new();
    [CloneIgnore] private GameManager? _driver;
    [CloneIgnore] private bool _pressedStart;
    [CloneIgnore] private bool _pressedResult;
    [CloneIgnore] private float _waited;

    public IReadOnlyList<BotResult> Results => _results;

    /// <summary>Puts a bot into the run; it takes over whichever game scene is loaded.</summary>
    public static LevelBot Attach(Runtime runtime) =>
        runtime.Scenes.KeepAliveScene.CreateObject("Level bot").AddComponent<LevelBot>();

    protected override void OnFrame()
    {
        var driver = GameManager.instance;
        if (driver is null || driver.IsDestroyed)
            return;
        if (driver != _driver)
            TakeOver(driver);
        if (driver.joystick is { } stick && stick.Override is null)
            stick.Override = () => _steering.Steer(Runtime);

        if (!_pressedStart)
        {
            if (Level.scr is { startupPhase: >= 2 } && Shown(PanelType.menu) && !SA.IsGame && Waited())
            {
                _pressedStart = true;
                PanelManager.manager?.StartGame();
            }
            return;
        }
        if (_pressedResult)
            return;
        bool won = Shown(PanelType.win);
        if (!won && !Shown(PanelType.lose))
            return;
        if (!Waited())
            return;
        _pressedResult = true;
        Report(won);
        if (won)
            PanelManager.manager?.NextScene();
        else
            PanelManager.manager?.ReloadScene();
    }

    private void TakeOver(GameManager driver)
    {
        _driver = driver;
        _pressedStart = false;
        _pressedResult = false;
        _waited = 0f;
        _steering.Reset();
    }

    private bool Waited()
    {
        _waited += Time.RealDelta;
        if (_waited < pressDelay)
            return false;
        _waited = 0f;
        return true;
    }

    private static bool Shown(PanelType kind) => PanelManager.manager is { IsDestroyed: false } panels && panels.IsShown(kind);

    private void Report(bool won)
    {
        int number = LevelSpawnManager.scr?.levelNumber ?? 0;
        float seconds = Level.scr?.gameTime ?? 0f;
        int followers = Player.scr?.zombies.Count ?? 0;
        int lost = Math.Max(0, _steering.Turned - followers);
        _results.Add(new BotResult(number, won, seconds, followers, lost));
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Bot: level {0} {1} after {2:0.0} s of play with {3} followers, {4} lost.", number, won ? "won" : "lost",
            seconds, followers, lost));
    }
}
