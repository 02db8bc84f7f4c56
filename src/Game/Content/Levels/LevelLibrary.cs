using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The level files of a folder (level-01.json, level-02.json, …), each registered as "Levels/Level N". A file is read,
/// checked and built into its template the first time its level is loaded; a refused file logs every fault it has,
/// with the file and the place, and yields no template.
/// </summary>
public sealed partial class LevelLibrary
{
    public const string FolderName = "levels";

    /// <summary>A thousand times the largest level shipped: room to grow, never a memory's worth.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>The highest level number a file may have: hundreds of times the levels there are, and few enough
    /// that the catalogue's pass over them stays short.</summary>
    public const int MaxLevelNumber = 9999;

    private const int MaxGapsListed = 10;
    // Enough to show what is wrong; a file wrong in every one of thousands of entries would bury the log.
    private const int MaxFaultsLogged = 20;

    private readonly SortedDictionary<int, string> _files = new();
    private readonly HashSet<int> _tutorials = new();
    private readonly PrefabLibrary _prefabs;
    private readonly Log _log;

    public LevelLibrary(string folder, PrefabLibrary prefabs, Log log)
    {
        Folder = folder;
        _prefabs = prefabs;
        _log = log;
        Scan();
    }

    /// <summary>Where the game finds its levels: the assets folder shipped beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", FolderName);

    public string Folder { get; }

    /// <summary>The catalogue's level count: the highest level number found.</summary>
    public int Count => _files.Count == 0 ? 0 : _files.Keys.Max();

    /// <summary>The tutorial levels, played only in the first pass; none when every level is one.</summary>
    public int[] TutorialLevels => _tutorials.Order().ToArray();

    public void Register(ResourceRegistry resources)
    {
        foreach (var number in _files.Keys)
        {
            int n = number;
            resources.Register(LevelSpawnManager.LevelPathPrefix + n.ToString(CultureInfo.InvariantCulture), () => Load(n));
        }
    }

    /// <summary>Reads, checks and builds level <paramref name="number"/>; none, with its faults logged, if refused.</summary>
    public SceneObject? Load(int number)
    {
        if (!_files.TryGetValue(number, out var path))
            return null;
        string file = Path.GetFileName(path);
        var bytes = LevelFileBytes.Read(path, out string fault);
        if (bytes is null)
        {
            _log.Error($"Level file \"{file}\" refused: {fault}.");
            return null;
        }
        return Build(file, "Level " + number.ToString(CultureInfo.InvariantCulture), LevelFileBytes.Text(bytes));
    }

    /// <summary>Whether a level that can never be won is refused; a benchmark's level that keeps its civilians out of
    /// reach on purpose turns it off.</summary>
    public bool RequireWinnable { get; init; } = true;

    /// <summary>Checks and builds a level from its text; <paramref name="file"/> names it in the log.</summary>
    public SceneObject? Build(string file, string name, string text)
    {
        var faults = new List<LevelFault>();
        var data = new LevelFileReader(_prefabs.Visuals.Length, _prefabs.Obstacles).Read(text, faults);
        if (data is null)
            return Refuse(file, faults);
        var template = new LevelTemplateBuilder(_prefabs).Build(name, data);
        if (RequireWinnable)
            LevelReach.Check(template, data, faults);
        return faults.Count == 0 ? template : Refuse(file, faults);
    }

    private SceneObject? Refuse(string file, List<LevelFault> faults)
    {
        foreach (var fault in faults.Take(MaxFaultsLogged))
            _log.Error($"Level file \"{file}\": {fault}.");
        if (faults.Count > MaxFaultsLogged)
            _log.Error($"Level file \"{file}\": {faults.Count - MaxFaultsLogged} more faults not shown.");
        _log.Error($"Level file \"{file}\" refused: {faults.Count} fault{(faults.Count == 1 ? "" : "s")}.");
        return null;
    }

    private void Scan()
    {
        if (!Directory.Exists(Folder))
        {
            _log.Error($"No level folder at \"{Folder}\": the game has no levels.");
            return;
        }
        foreach (var path in Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            var match = FileName().Match(file);
            if (!match.Success)
            {
                _log.Warning($"\"{LogText.Safe(file)}\" in the level folder is not named level-N.json; skipped.");
                continue;
            }
            if (!int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                || number is < 1 or > MaxLevelNumber)
            {
                _log.Warning($"\"{LogText.Safe(file)}\" in the level folder: level numbers run from 1 to {MaxLevelNumber}; skipped.");
                continue;
            }
            if (_files.TryGetValue(number, out var first))
            {
                _log.Error($"Two files for level {number}: \"{Path.GetFileName(first)}\" and \"{file}\"; the second is skipped.");
                continue;
            }
            var bytes = LevelFileBytes.Read(path, out string fault);
            if (bytes is null)
            {
                _log.Error($"Level file \"{file}\" refused: {fault}.");
                continue;
            }
            _files.Add(number, path);
            if (TutorialMark.In(bytes))
                _tutorials.Add(number);
        }
        ReportGaps();
        // The catalogue loops over the levels that are not tutorials once the first pass is over; with none it would
        // have nothing to play, so the set is refused as a tutorial set and loops over every level instead.
        if (_files.Count > 0 && _tutorials.Count == _files.Count)
        {
            _log.Error($"The level set in \"{Folder}\" is refused as it stands: every level is a tutorial level, so the "
                + "catalogue would have none to repeat after the first pass. Every level is repeated instead.");
            _tutorials.Clear();
        }
    }

    // One line for all the numbers without a file, however many: the catalogue plays the next level in their place.
    private void ReportGaps()
    {
        var gaps = new List<string>();
        int missing = 0;
        int expected = 1;
        foreach (int number in _files.Keys.Append(Count + 1))
        {
            if (number > expected)
            {
                missing += number - expected;
                gaps.Add(number - 1 == expected ? Number(expected) : $"{Number(expected)} to {Number(number - 1)}");
            }
            expected = number + 1;
        }
        if (missing == 0)
            return;
        string list = string.Join(", ", gaps.Take(MaxGapsListed)) + (gaps.Count > MaxGapsListed ? ", …" : "");
        _log.Error($"{missing} level number{(missing == 1 ? " has" : "s have")} no file in \"{Folder}\": {list}; "
            + "the next level with a file is played in place of each.");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^level-(\d+)\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileName();
}
