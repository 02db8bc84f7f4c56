using Engine;
using StandardAssets;

/// <summary>
/// The state one run of the game shares across its scenes and screens: the framework's settings, progress and
/// loading, and the one leader, level, camera and panels of the match. The class-wide names the game uses
/// (<c>SA.Settings</c>, <c>Player.scr</c>, <c>GameManager.instance</c> ...) read and write it, so two runs in one
/// process never meet.
/// </summary>
/// <remarks>It belongs to the <see cref="Runtime"/> that runs or was made last on the calling thread; a new runtime
/// starts with a fresh one. With no runtime on the thread there is no run, and reading its state throws.</remarks>
public sealed class RunState
{
    /// <summary>The state of the run on this thread; throws when no run is current.</summary>
    public static RunState Current => Runtime.Running.Services.Get<RunState>();

    public GamePlatform platform = new();

    /// <summary>Where sounds draw their pitch from, apart from the game's random source.</summary>
    public readonly RandomSource soundPitch = new(0x50_0D);

    // The texts: the tables and the language in force, and the language the player picked (none: not yet).
    public Localization localization = new();
    public Language? chosenLanguage;
    /// <summary>The player's settings last applied; none before the file is read.</summary>
    public PlayerSettings? playerSettings;
    public bool reduceMotion;
    public bool colourSafe;
    /// <summary>The share of the small scenery a level is built with.</summary>
    public float sceneryDensity = 1f;
    /// <summary>The player's text size, 1 for the texts' own.</summary>
    public float textScale = 1f;

    /// <summary>The player's best per level, from their own file beside the save.</summary>
    public LevelRecords records = new();

    // Framework.
    public SA? sa;
    public Initialize? init;
    public SettingsData settings = new();
    public SaveData? saveData;
    public bool isGame;
    public TextSettingsData? textSettingsData;
    // What the styled texts found missing in the style asset, said once for the run rather than by every text.
    public readonly HashSet<string> styleFaultsReported = new(StringComparer.Ordinal);
    public string? savePath;
    public bool savesRefused;
    public bool settingsLoaded;
    public LoadScript? loadScript;
    public float loadProgress;
    public int loadOperations;
    public EventScript? eventScript;
    public string lastResult = "";
    public bool eventDebug = true;
    public FadeScript? fadeScript;
    public LoadFillBar? loadFillBar;
    public PanelManager? panelManager;
    public readonly List<AnimationPopupList> popupBreakPoints = new();

    // The match.
    public GameManager? gameManager;
    public bool canPlayHaptic;
    public LevelSpawnManager? levelSpawnManager;
    public SceneObject? currentLevel;
    public Level? level;
    public Player? player;
    public CameraController? cameraController;
    public Progression? progression;
    public DamageIndicator? damageIndicator;
    public GainPopups? gainPopups;
    public readonly List<Target> shownTargets = new();

    // The look of the world: bursts, pops, shakes, rings and marks. Off, nothing of them plays, which is how a test
    // shows that they never change what happens in play.
    public bool worldEffects = true;
}
