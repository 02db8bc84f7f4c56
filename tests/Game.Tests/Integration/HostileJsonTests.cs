using Engine;
using Engine.Tests;
using StandardAssets;

namespace Game.Tests;

/// <summary>
/// Every JSON file the game reads, given the same hostile texts where a value or a name goes: valid JSON that the
/// readers cannot take as it stands. The read answers, throws nothing, and refuses what it cannot use in warnings
/// that name the file; a text the game only shows, never formats, may stand.
/// </summary>
public sealed class HostileJsonTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly LogCapture _capture;

    public HostileJsonTests()
    {
        Directory.CreateDirectory(_folder);
        _capture = new LogCapture(_log);
    }

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private const string PlayerSettings = "settings.json";
    private const string StringTable = "en.json";
    private const string TextStyles = "TextSettings.json";
    private const string SettingsAsset = "SettingsData.json";
    private const string Level = "level-01.json";

    /// <summary>What goes where a value goes, or where a name goes; whether it is a text no string can hold; and
    /// whether it is harmless as a plain text.</summary>
    private sealed record Hostile(string? Value, string? Name = null, bool Unreadable = false, bool HarmlessAsText = false);

    private static readonly Dictionary<string, Hostile> Inputs = new()
    {
        ["lone high surrogate"] = new("\"\\ud800\"", Unreadable: true),
        ["lone low surrogate inside a text"] = new("\"a\\udc00b\"", Unreadable: true),
        ["pair the wrong way round"] = new("\"\\udc00\\ud800\"", Unreadable: true),
        ["lone surrogate as a name"] = new(null, "\"\\ud800\"", Unreadable: true),
        ["half a pair as a name"] = new(null, "\"t\\ud83d1\"", Unreadable: true),
        ["deep list"] = new(new string('[', 10_000) + new string(']', 10_000)),
        ["deep objects"] = new(string.Concat(Enumerable.Repeat("{\"a\":", 5_000)) + "1" + new string('}', 5_000)),
        ["huge number"] = new("1e400"),
        ["huge negative number"] = new("-1e400"),
        ["huge whole number"] = new("123456789012345678901234567890"),
        ["huge format size"] = new("\"LEVEL {0:D100000000}\"", HarmlessAsText: true),
        ["huge width"] = new("\"LEVEL {0,100000000}\"", HarmlessAsText: true),
        ["huge format"] = new("\"LEVEL {0:" + new string('0', 5_000) + "}\"", HarmlessAsText: true),
    };

    public static TheoryData<string, string> FilesAndInputs()
    {
        var cases = new TheoryData<string, string>();
        foreach (string file in new[] { PlayerSettings, StringTable, TextStyles, SettingsAsset, Level })
            foreach (string input in Inputs.Keys)
                cases.Add(file, input);
        return cases;
    }

    [Theory]
    [MemberData(nameof(FilesAndInputs))]
    public void Every_reader_answers_and_refuses_what_it_cannot_use_in_warnings_naming_the_file(string file, string input)
    {
        var hostile = Inputs[input];
        string path = Path.Combine(_folder, file);
        File.WriteAllText(path, Content(file, hostile));

        bool refused = HostileFile.Answers(() => Read(file, path));

        var said = _capture.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        // The names the settings do not know are theirs to ignore, and a level's name or a font's is only shown.
        if (hostile.HarmlessAsText && file != StringTable && file != PlayerSettings)
        {
            Assert.False(refused);
            Assert.Empty(said);
            return;
        }
        Assert.True(refused);
        Assert.NotEmpty(said);
        Assert.All(said, e => Assert.Contains(file, e.Message, StringComparison.Ordinal));
        if (hostile.Unreadable)
            Assert.Contains(said, e => e.Message.Contains("surrogate", StringComparison.Ordinal));
    }

    private static string Content(string file, Hostile hostile)
    {
        string value = hostile.Value ?? "1";
        string name = hostile.Name is { } n ? n + ": 1, " : "";
        return file switch
        {
            PlayerSettings => $"{{ {name}\"volume\": 0.5, \"language\": {(hostile.Value ?? "\"zh\"")} }}",
            StringTable => $"{{ {(hostile.Name is { } k ? k + ": \"GO\", " : "")}\"menu.start\": \"GO\", \"level\": "
                + $"{(hostile.Value ?? "\"LEVEL {0}\"")} }}",
            TextStyles => $"{{ {name}\"fonts\": {{ \"a\": {{ \"font\": {(hostile.Value ?? "\"ui-sans\"")} }} }}, "
                + string.Join(", ", Enum.GetNames<TextType>().Skip(1).Select(style => $"\"{style}\": {{ \"fontSettings\": \"a\" }}"))
                + " }",
            SettingsAsset => $"{{ {name}\"otherSettings\": {{ \"fadeTime\": 1 }}, \"uiSettings\": {{ \"levelText\": "
                + $"{(hostile.Value ?? "\"STAGE\"")} }} }}",
            _ => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "level-03.json"))
                .Replace("\"name\": \"Backyard\"", name + "\"name\": " + (hostile.Value ?? "\"Backyard\""),
                    StringComparison.Ordinal),
        };
    }

    /// <summary>Reads the file as the game does; true when what the game takes from it leaves the hostile part out.</summary>
    private bool Read(string file, string path)
    {
        switch (file)
        {
            case PlayerSettings:
                return PlayerSettingsFile.Load(path, _log) == new PlayerSettings();
            case StringTable:
                // The hostile entry is left out; the others stay.
                var table = TextTable.Load(path, _log);
                return table.Count <= 2 && (!table.TryGet(TextKeys.Level, out string level) || level == "LEVEL {0}");
            case TextStyles:
                return TextSettingsFile.Load(path, _log) is null;
            case SettingsAsset:
                return SettingsDataFile.Load(path, _log).uiSettings.levelText == "LEVEL";
            default:
                return new LevelLibrary(_folder, new PrefabLibrary(), _log).Load(1) is null;
        }
    }
}
