using System.Globalization;
using Engine;
using StandardAssets;

/// <summary>
/// The level catalogue: plays levels 1 to <see cref="levelCount"/> in order, tutorial levels included, then loops over
/// the levels that are not tutorials.
/// </summary>
public sealed class LevelSpawnManager : Component
{
    public const string LevelPathPrefix = "Levels/Level ";

    public static LevelSpawnManager? scr
    {
        get => RunState.Current.levelSpawnManager;
        set => RunState.Current.levelSpawnManager = value;
    }

    public static SceneObject? currentLevel
    {
        get => RunState.Current.currentLevel;
        set => RunState.Current.currentLevel = value;
    }
    public int levelCount = 1;
    public int[] tutorialLevels = [];
    public bool openThis;
    public SceneObject? openThisLevel;
    private List<int> lvlList = new();
    private bool looped;
    public int levelNumber;
    public int levelName;
    public int loops;
    private SceneObject? obj;

    protected override void OnCreate() => scr = this;

    protected override void OnDestroy() => currentLevel = null;

    private void SetValues()
    {
        int level = LevelsWon();
        levelNumber = level + 1;
        for (int i = 1; i <= levelCount; i++)
            lvlList.Add(i);
        if (level < lvlList.Count)
            return;
        foreach (int tutorial in tutorialLevels)
            lvlList.Remove(tutorial);
        if (lvlList.Count == 0)
        {
            // Nothing is left to repeat: replaying every level beats an empty screen.
            Log.Error("Level catalogue: every level is a tutorial level, so there is none to repeat; every level is repeated instead.");
            for (int i = 1; i <= levelCount; i++)
                lvlList.Add(i);
        }
        looped = true;
        loops = lvlList.Count == 0 ? 0 : (level - tutorialLevels.Length) / lvlList.Count;
    }

    public void SpawnLevel()
    {
        SetValues();
        SceneObject? template;
        if (openThis && openThisLevel is not null)
        {
            template = openThisLevel;
        }
        else
        {
            if (lvlList.Count == 0)
            {
                Log.Error("Level catalogue: it holds no levels.");
                return;
            }
            int level = LevelsWon();
            int count = lvlList.Count;
            int index = looped ? Modulo(level - tutorialLevels.Length, count) : level % count;
            levelName = lvlList[index];
            template = null;
            // A level that cannot be loaded (a damaged file, say) would hold the player there for good: the next one
            // in the list that loads is played in its place.
            for (int step = 0; step < count && template is null; step++)
            {
                int name = lvlList[(index + step) % count];
                string path = LevelPathPrefix + name.ToString(CultureInfo.InvariantCulture);
                // A number without a file was reported once when the levels were found; a line for each here, at
                // every level, would bury the log.
                if (!Runtime.Resources.Contains(path))
                    continue;
                template = Runtime.Resources.Load<SceneObject>(path);
                if (template is null)
                {
                    Log.Error($"Level catalogue: no level template at \"{path}\".");
                    continue;
                }
                if (name != levelName)
                    Log.Warning($"Level catalogue: level {levelName} cannot be played; level {name} is played in its place.");
                levelName = name;
            }
            if (template is null)
                return;
        }
        obj = template;
        currentLevel = Instantiate(template);
    }

    // The record may come from anywhere (the developer screen, an edited save): out of its range it would pick an
    // index off the list.
    private static int LevelsWon() => Math.Clamp(SA.GetLevel(), 0, SaveData.MaxLevel);

    // With more tutorial entries than levels won the difference can be negative; the index must stay in the list.
    private static int Modulo(int value, int count) => ((value % count) + count) % count;
}
