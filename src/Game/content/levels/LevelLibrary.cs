using System.Globalization;
using System.Text.Json;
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
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Level file \"{file}\" could not be read: {e.Message}");
            return null;
        }
        return Build(file, "Level " + number.ToString(CultureInfo.InvariantCulture), text);
    }

    /// <summary>Checks and builds a level from its text; <paramref name="file"/> names it in the log.</summary>
    public SceneObject? Build(string file, string name, string text)
    {
        var faults = new List<LevelFault>();
        var data = new LevelFileReader(_prefabs.Visuals.Length, _prefabs.Obstacles).Read(text, faults);
        if (data is null)
        {
            foreach (var fault in faults)
                _log.Error($"Level file \"{file}\": {fault}.");
            _log.Error($"Level file \"{file}\" refused: {faults.Count} fault{(faults.Count == 1 ? "" : "s")}.");
            return null;
        }
        return new LevelTemplateBuilder(_prefabs).Build(name, data);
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
            var match = FileName().Match(Path.GetFileName(path));
            if (!match.Success || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture,
                    out int number) || number < 1)
            {
                _log.Warning($"\"{Path.GetFileName(path)}\" in the level folder is not named level-N.json; skipped.");
                continue;
            }
            if (!_files.TryAdd(number, path))
            {
                _log.Error($"Two files for level {number}: \"{Path.GetFileName(_files[number])}\" and "
                    + $"\"{Path.GetFileName(path)}\"; the second is skipped.");
                continue;
            }
            if (IsTutorial(path))
                _tutorials.Add(number);
        }
        for (int n = 1; n <= Count; n++)
            if (!_files.ContainsKey(n))
                _log.Error($"Level {n} has no file in \"{Folder}\".");
        // The catalogue loops over the levels that are not tutorials once the first pass is over; with none it would
        // have nothing to play, so the set is refused as a tutorial set and loops over every level instead.
        if (_files.Count > 0 && _tutorials.Count == _files.Count)
        {
            _log.Error($"The level set in \"{Folder}\" is refused as it stands: every level is a tutorial level, so the "
                + "catalogue would have none to repeat after the first pass. Every level is repeated instead.");
            _tutorials.Clear();
        }
    }

    // The catalogue must know its tutorial levels before any level loads; the full check waits for the load.
    private static bool IsTutorial(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(BoundedFile.ReadAllText(path, MaxFileBytes), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("tutorial", out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^level-(\d+)\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileName();
}
