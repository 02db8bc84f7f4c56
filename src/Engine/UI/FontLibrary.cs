using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Finds fonts by name for the texts of one runtime: a registered font, a file path, or NAME(.ttf|.otf) in one of the
/// search folders. A font that cannot be found or read is reported once and replaced by <see cref="Font.Fallback"/>.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The font shipped with the engine, used by texts that name none.</summary>
    public const string DefaultFontName = "ui-sans";

    // Files are read once per process: tests build many runtimes, and a font does not change while the game runs.
    private static readonly ConcurrentDictionary<string, Font> _filesRead = new(StringComparer.Ordinal);

    private readonly Log _log;
    private readonly Dictionary<string, Font> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<(Font, int)> _reportedMissing = new();

    internal FontLibrary(Log log)
    {
        _log = log;
        SearchFolders.Add(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
    }

    /// <summary>Folders looked in, in order; the executable's assets/fonts comes first.</summary>
    public List<string> SearchFolders { get; } = new();

    public Font Default => Get(DefaultFontName);

    public void Register(string name, Font font) => _byName[name] = font;

    /// <summary>The font of that name; the default font for an empty name; the stand-in when neither can be had.</summary>
    public Font Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            name = DefaultFontName;
        if (_byName.TryGetValue(name, out var known))
            return known;
        var font = Find(name);
        _byName[name] = font;
        return font;
    }

    /// <summary>Logs, once per font and character, a character a text needs but its font lacks.</summary>
    internal void ReportMissingGlyph(Font font, int codepoint)
    {
        if (!_reportedMissing.Add((font, codepoint)))
            return;
        string shown = codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)
            ? char.ConvertFromUtf32(codepoint)
            : "?";
        _log.Warning($"Font '{font.Name}' has no glyph for '{shown}' (U+{codepoint:X4}); add it to the font.");
    }

    private Font Find(string name)
    {
        foreach (var path in Candidates(name))
        {
            if (!File.Exists(path))
                continue;
            try
            {
                return _filesRead.GetOrAdd(Path.GetFullPath(path), static full => Font.Load(full));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                          or OverflowException)
            {
                _log.Warning($"Font file '{path}' could not be read ({e.Message}); texts use a fixed-width stand-in.");
                return Font.Fallback;
            }
        }
        _log.Warning($"Font '{name}' was not found in {string.Join(", ", SearchFolders)}; texts use a fixed-width stand-in.");
        return Font.Fallback;
    }

    private IEnumerable<string> Candidates(string name)
    {
        if (Path.IsPathRooted(name))
        {
            yield return name;
            yield break;
        }
        foreach (var folder in SearchFolders)
        {
            yield return Path.Combine(folder, name);
            yield return Path.Combine(folder, name + ".ttf");
            yield return Path.Combine(folder, name + ".otf");
        }
    }
}
