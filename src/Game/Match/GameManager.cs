/*
 * Drives one level from its spawning to its recorded result. On the first frame a routine spawns
 * the level, places the leader and runs the level's three start-up phases in order, spread over
 * later frames. Win and Lose end play and leave the outcome to be taken at the end of the frame; a
 * win is then added to the run's records and saved. The current manager and the haptic gate are
 * kept in RunState, so static callers reach those of the current run. The event methods report the
 * level's progress to EventScript.
 */
using System.Globalization;
using System.Collections;
using Engine;
using StandardAssets;

/// <summary>
/// The match driver of one level: spawns it, places the leader and the camera, runs the level's start-up phases,
/// answers whether play runs and reopens the haptic gate.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>
    /// In seconds. The gate reopens on the first frame that reaches it: with frames of 0.04 s that
    /// is the third, at 0.12 s.
    /// </summary>
    public const float HapticInterval = 0.1f;

    public static GameManager? instance
    {
        get => RunState.Current.gameManager;
        set => RunState.Current.gameManager = value;
    }
    public Joystick? joystick;
    public List<Material> wallMaterials = new();
    public List<Color> levelColors = new();
    public Color peopleIndicatorColor = Color.White;
    public SceneObject? tutorialUI;
    public TextElement? tutorialText;
    public bool paused;
    /// <summary>How the level ended, once it has; the result screens show it.</summary>
    [CloneIgnore] public LevelOutcome? outcome;
    /// <summary>The level's record before this win folded in; none before a first win or after a loss.</summary>
    [CloneIgnore] public LevelRecord? recordBefore;
    /// <summary>
    /// Carries the result to TakeOutcome, which is invoked by name and takes no argument.
    /// </summary>
    [CloneIgnore] private bool _resultWon;
    private float hapticTime;
    public static bool canPlayHaptic
    {
        get => RunState.Current.canPlayHaptic;
        set => RunState.Current.canPlayHaptic = value;
    }

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// The inner call only creates the iterator; the inherited method of the same name runs it.
    /// </summary>
    protected override void OnFirstFrame() => StartRoutine(StartRoutine());

    protected override void OnFrame() => CheckHaptic();

    /// <summary>
    /// Also false while there is no manager, as the pattern does not match null.
    /// </summary>
    public static bool UpdateCheck() => SA.IsGame && instance is { paused: false };

    public void Pause(bool b) => paused = b;

    public void Win()
    {
        joystick?.SceneObject.SetActive(false);
        // Read before EndGame, so it tells whether play was still running at the call; only then
        // are the sound played and the outcome taken.
        bool counts = SA.IsGame;
        SA.EndGame(true, 0f, false, true);
        if (counts)
        {
            GameSounds.Win();
            TakeOutcomeAtFrameEnd(true);
        }
    }

    public void Lose()
    {
        joystick?.SceneObject.SetActive(false);
        bool counts = SA.IsGame;
        SA.EndGame(false, 0f, false, true);
        if (counts)
        {
            GameSounds.Loss();
            TakeOutcomeAtFrameEnd(false);
        }
    }

    // The civilian whose turn wins the level joins the horde only after the win is declared, still inside the same
    // frame: the outcome waits for that, and for nothing later.
    private void TakeOutcomeAtFrameEnd(bool won)
    {
        _resultWon = won;
        Invoke(nameof(TakeOutcome), 0f);
    }

    private void TakeOutcome()
    {
        // The first outcome stands; a later call changes neither it nor the records.
        if (outcome is not null)
            return;
        outcome = LevelOutcome.Take(_resultWon);
        // A loss, or a level whose name is not a positive number, leaves the records alone and
        // recordBefore empty.
        if (!outcome.Won || outcome.LevelName <= 0)
            return;
        var state = RunState.Current;
        recordBefore = state.records.Add(outcome);
        LevelRecordsFile.Save(LevelRecordsFile.PathIn(Runtime.DataFolderPath), state.records, Log);
    }

    public Color GetLevelColor(int lvl) => levelColors[lvl];

    public void EventLevelStart()
    {
        int levelNumber = LevelNumber;
        var infos = LevelParameters(levelNumber, SA.SaveData?.levelStarts ?? 0);
        EventScript.LevelStart(infos);
        if (Level.scr is { tutorial: true })
            tutorialUI?.SetActive(true);
        // The number is padded to four digits: level 7 gives "levelStart_0007".
        EventScript.LevelStart("levelStart_" + levelNumber.ToString("0000", CultureInfo.InvariantCulture));
    }

    public void EventLevelEnd(bool win)
    {
        int levelNumber = LevelNumber;
        var infos = LevelParameters(levelNumber, (SA.SaveData?.levelStarts ?? 0) + 1);
        infos.Add("result", win ? "win" : "lose");
        infos.Add("progress", 100);
        infos.Add("continue", 0);
        EventScript.LevelEnd(infos);
        EventScript.LevelEnd(levelNumber, win);
    }

    public void EventTutorial(string step) =>
        EventScript.CustomEvent("tutorial", new EventParameters { { "level_number", LevelNumber }, { "step_name", step } });

    public void EventCustomExample() =>
        EventScript.CustomEvent("example", new EventParameters { { "level_number", LevelNumber } });

    private static int LevelNumber => LevelSpawnManager.scr?.levelNumber ?? 0;

    /// <summary>
    /// Builds a new set at each call, so EventLevelEnd can add its own entries. Loops count from 0
    /// but are reported from 1; without a catalogue the name is 0 and the loop 1.
    /// </summary>
    private static EventParameters LevelParameters(int levelNumber, int levelCount)
    {
        var catalogue = LevelSpawnManager.scr;
        return new EventParameters
        {
            { "level_number", levelNumber },
            { "level_name", catalogue?.levelName ?? 0 },
            { "level_count", levelCount },
            { "level_loop", (catalogue?.loops ?? 0) + 1 },
            { "level_random", bool.FalseString },
            { "level_type", "normal" },
        };
    }

    private void CheckHaptic()
    {
        if (canPlayHaptic)
            return;
        // Counts only while the gate is closed, so each closing lasts the full interval.
        hapticTime += Time.Delta;
        if (hapticTime >= HapticInterval)
        {
            canPlayHaptic = true;
            hapticTime = 0f;
        }
    }

    private IEnumerator StartRoutine()
    {
        var catalogue = LevelSpawnManager.scr;
        if (catalogue is null)
        {
            Log.Error("GameManager: the game scene has no level catalogue; the level cannot start.");
            yield break;
        }
        catalogue.SpawnLevel();
        var level = LevelSpawnManager.currentLevel?.GetComponent<Level>();
        var player = Player.scr;
        if (level is null || player?.tr is null)
        {
            Log.Error(level is null
                ? "GameManager: no level was spawned; the level cannot start."
                : "GameManager: the game scene has no leader; the level cannot start.");
            yield break;
        }
        if (level.playerStart is not null)
            player.tr.Position = level.playerStart.Position;
        else
            Log.Warning($"GameManager: level '{level.Name}' has no start point; the leader stays where it stands.");
        CameraController.scr?.Set(false);
        // The leader already stands at the start point when its own set-up and the level's first
        // phase run. The second phase waits a frame, the third half a second more.
        player.Init();
        level.Init1();
        yield return Wait.Frame;
        level.Init2();
        yield return Wait.Seconds(0.5f);
        level.Init3();
    }
}
