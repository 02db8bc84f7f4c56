using Engine;
using StandardAssets;

namespace Game.Tests;

/// <summary>
/// Every shipped level under long, odd play: the bot grows a horde, then each odd input mode takes over for a stretch,
/// with pauses, window resizes and frame hitches at random moments and a scene reload between stretches; the
/// invariants are checked after every frame. Seeded and bounded in frames, never in real time, so a failure replays
/// from its seed on any machine.
/// </summary>
[Trait("Category", "Slow")]
public class SoakTests
{
    /// <summary>Game seconds of play per input mode and level.</summary>
    private const float StretchSeconds = 20f;

    /// <summary>Game seconds of the bot's play before each input mode.</summary>
    private const float BotSeconds = 22f;

    /// <summary>Frames one level may take: above the whole schedule with its reloads, a stop for a run that loops.</summary>
    private const int FrameBudget = 12000;

    private static readonly (int Width, int Height)[] Sizes =
        [(540, 960), (1080, 1920), (960, 540), (1, 1), (2560, 600), (360, 3000), (768, 1024), (0, 0)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Each_level_keeps_its_invariants_under_odd_input_pauses_resizes_and_reloads(int number)
    {
        using var run = new GameRun(seed: 7000 + number);
        var recording = RecordingPlatform.Install();
        FixtureLevel.InstallForEveryNumber(run, File.ReadAllText(
            Path.Combine(LevelLibrary.DefaultFolder, $"level-{number:00}.json")));
        using var soak = new Soak(run, recording, new Random(number));

        soak.WaitForLevel(null);
        int reload = 0;
        foreach (var mode in new[] { SoakMode.Random, SoakMode.Flip, SoakMode.Still, SoakMode.Hazards })
        {
            // The bot first, so the odd input meets a grown horde and the defences.
            soak.Play(SoakMode.Bot, BotSeconds);
            soak.Play(mode, StretchSeconds);
            if (soak.OutOfFrames)
                break;
            soak.Reload(reload++);
        }
        Assert.True(reload == 4, $"the schedule ran past {FrameBudget} frames in the mode after {reload} reloads");
    }

    /// <summary>One soaked run: the frame loop with its random events, and the ways of leaving a level.</summary>
    private sealed class Soak : IDisposable
    {
        private readonly GameRun _run;
        private readonly Random _random;
        private readonly List<PanelTypeHolder> _panels = new();
        private PanelManager? _panelsOf;
        private int _pauseLeft;
        private bool _pausedByOverlay;

        public Soak(GameRun run, RecordingPlatform recording, Random random)
        {
            _run = run;
            _random = random;
            Input = new SoakInput(run.Runtime, random);
            Checks = new SoakInvariants(run, recording);
            run.Host.InputSource = Input.Feed;
        }

        public SoakInput Input { get; }
        public SoakInvariants Checks { get; }
        public bool OutOfFrames => Checks.FramesChecked >= FrameBudget;

        public void Frame()
        {
            if (_random.Next(240) == 0)
            {
                var (width, height) = Sizes[_random.Next(Sizes.Length)];
                _run.Runtime.Screen.Resize(width, height);
            }
            // Mostly steady frames, now and then a hitch, as a busy desktop gives.
            _run.Host.FrameTime = _random.Next(50) == 0 ? 0.05f + 0.3f * _random.NextSingle()
                : _random.Next(4) == 0 ? 1f / 30f + 0.02f * _random.NextSingle() : 1f / 60f;
            _run.Host.Step();
            Checks.Check();
        }

        public void WaitForLevel(Level? old)
        {
            for (int i = 0; i < 900; i++)
            {
                if (Level.scr is { startupPhase: 3 } level && level != old)
                    return;
                Frame();
            }
            Assert.Fail("the level did not start up after a reload");
        }

        /// <summary>Plays in one mode: starts from the menu, pauses now and then, and goes on past each result.</summary>
        public void Play(SoakMode mode, float seconds)
        {
            Input.Mode = mode;
            int resultShownFor = 0;
            for (int frame = 0; frame < seconds * 60f && !OutOfFrames; frame++)
            {
                var level = Level.scr;
                if (!SA.IsGame && Shown(PanelType.menu) && level is { startupPhase: >= 2 } && _random.Next(20) == 0)
                    PanelManager.manager!.StartGame();
                bool won = Shown(PanelType.win);
                if (won || Shown(PanelType.lose))
                {
                    if (++resultShownFor == 30)
                    {
                        if (won)
                            PanelManager.manager!.NextScene();
                        else
                            PanelManager.manager!.ReloadScene();
                    }
                }
                else
                {
                    resultShownFor = 0;
                }
                PauseNowAndThen();
                Frame();
            }
            Resume();
        }

        // Half the pauses go through the pause screen and Esc, half straight through the match driver.
        private void PauseNowAndThen()
        {
            var driver = GameManager.instance;
            if (driver is null)
                return;
            if (_pauseLeft > 0)
            {
                if (--_pauseLeft == 0)
                    Resume();
                return;
            }
            if (!SA.IsGame || driver.paused || _random.Next(300) != 0)
                return;
            _pauseLeft = _random.Next(5, 120);
            _pausedByOverlay = _random.Next(2) == 0;
            if (_pausedByOverlay)
                Input.Tap(Key.Escape);
            else
                driver.Pause(true);
        }

        private void Resume()
        {
            _pauseLeft = 0;
            if (_pausedByOverlay && Overlay is { Showing: true })
                Input.Tap(Key.Escape);
            else
                GameManager.instance?.Pause(false);
            _pausedByOverlay = false;
        }

        /// <summary>Leaves the level for a fresh copy of it, in one of several ways.</summary>
        public void Reload(int way)
        {
            var old = Level.scr;
            switch (way % 4)
            {
                case 0:
                    Overlay?.Pause();
                    Frame();
                    Overlay?.Retry();
                    break;
                case 1:
                    PanelManager.manager!.ReloadScene();
                    break;
                case 2:
                    // A second request while the first fade runs.
                    PanelManager.manager!.ReloadScene();
                    for (int i = 0; i < 5; i++)
                        Frame();
                    PanelManager.manager!.NextScene();
                    break;
                default:
                    // Away again before the new level has finished its start-up.
                    PanelManager.manager!.ReloadScene();
                    for (int i = 0; i < 600 && (Level.scr == old || Level.scr is null); i++)
                        Frame();
                    old = Level.scr;
                    Assert.True(old is { startupPhase: < 3 }, "the reloaded level was not caught in its start-up");
                    PanelManager.manager!.ReloadScene();
                    break;
            }
            WaitForLevel(old);
        }

        private PauseOverlay? Overlay => PanelManager.manager?.SceneObject.GetComponent<PauseOverlay>();

        private bool Shown(PanelType kind)
        {
            var manager = PanelManager.manager;
            if (manager is null)
                return false;
            if (manager != _panelsOf)
            {
                _panelsOf = manager;
                _panels.Clear();
                manager.Transform.Root.SceneObject.GetComponentsInChildren(includeInactive: true, _panels);
            }
            foreach (var holder in _panels)
                if (holder.panelType == kind && !holder.IsDestroyed)
                    return holder.SceneObject.ActiveInHierarchy;
            return false;
        }

        public void Dispose() => _run.Host.InputSource = null;
    }
}
