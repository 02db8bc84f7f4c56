/// <summary>The player's records, level by level, kept by the level file's number; a level never won has none.</summary>
public sealed class LevelRecords
{
    private readonly SortedDictionary<int, LevelRecord> _levels = new();

    public IReadOnlyDictionary<int, LevelRecord> Levels => _levels;

    public LevelRecord? Of(int level) => _levels.TryGetValue(level, out var record) ? record : null;

    public void Set(int level, LevelRecord record) => _levels[level] = record;

    /// <summary>Folds a win in; returns the record as it was before, none for a first win.</summary>
    public LevelRecord? Add(LevelOutcome win)
    {
        var before = Of(win.LevelName);
        _levels[win.LevelName] = (before ?? default).With(win.Stars, win.Seconds, win.Horde);
        return before;
    }
}
