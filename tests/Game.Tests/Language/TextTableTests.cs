/*
 * Checks how the language tables are read and what is shown when they fall short. The tests write
 * JSON tables into a temporary folder or read the shipped ones, load them through TextTable or
 * Localization with a captured log, and look at the warnings and texts that come out. A bad entry
 * is dropped alone, a missing text falls back to English, and the shipped tables and font must be
 * complete.
 */
using Engine;

namespace Game.Tests;

public sealed class TextTableTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();
    private readonly Log _log = new() { EchoToConsole = false };
    /// <summary>
    /// A field initializer cannot use _log, so the constructor attaches the capture, before a test
    /// loads anything.
    /// </summary>
    private readonly LogCapture _capture;

    public TextTableTests()
    {
        Directory.CreateDirectory(_folder);
        _capture = new LogCapture(_log);
    }

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The file is named after the language's code, zh.json for Chinese, which is where
    /// Localization.Load looks for it in the folder.
    /// </summary>
    private string Write(Language language, string content)
    {
        string path = Path.Combine(_folder, LanguageCodes.Of(language) + ".json");
        File.WriteAllText(path, content);
        return path;
    }

    // Every key but the ones named, with a text of its own, so a fixture states only what it is about.
    private static string AllBut(params string[] left) => string.Join(",\n", TextKeys.All
        .Where(key => !left.Contains(key.Name))
        .Select(key => $"\"{key.Name}\": \"{key.English.Replace("\n", "\\n", StringComparison.Ordinal)}\""));

    private IEnumerable<string> Warnings => _capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>
    /// The entries are JSON text, so a surrogate in a row reaches the table as a JSON escape and
    /// not as a character. The row with {0, -33} goes one past the width of 32 that is still kept
    /// further down.
    /// </summary>
    [Theory]
    [InlineData("\"menu.start\": 5", "\"menu.start\" is not a text")]
    [InlineData("\"menu.start\": \"  \"", "\"menu.start\" is empty")]
    [InlineData("\"menu.start\": \"GO\", \"menu.start\": \"GO\"", "\"menu.start\" comes twice")]
    [InlineData("\"menu.start\": \"GO {0}\"", "\"menu.start\" has a place for a number")]
    [InlineData("\"menu.start\": \"GO\", \"menu.begin\": \"GO\"", "\"menu.begin\" is not a text of the game")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {x}\"", "\"level\" has a brace")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL\"", "\"level\" must show its numbers at {0}")]
    [InlineData("\"menu.start\": \"GO\", \"tutorial.catch\": \"{0}\"", "\"tutorial.catch\" must show its numbers at {0} and {1}")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {0:D100000000}\"", "\"level\" has a place for a number that asks for too much ({0:D100000000})")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {0,100000000}\"", "\"level\" has a place for a number that asks for too much")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {0, -33}\"", "\"level\" has a place for a number that asks for too much")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {0:N99}\"", "\"level\" has a place for a number that asks for too much")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {0:00000000000000000}\"", "\"level\" has a place for a number that asks for too much")]
    [InlineData("\"menu.start\": \"GO\", \"tutorial.catch\": \"{0} OF {1:D99999}\"", "\"tutorial.catch\" has a place for a number that asks for too much ({1:D99999})")]
    [InlineData("\"menu.start\": \"GO\", \"level\": \"LEVEL {0}\\ud800\"", "\"level\" holds half of a surrogate pair")]
    [InlineData("\"menu.start\": \"GO\", \"\\udfffle\\nvel\": \"LEVEL {0}\"", "\"\\udfffle\\nvel\" holds half of a surrogate pair")]
    public void An_entry_that_cannot_be_used_is_left_out_with_a_warning_and_the_rest_is_kept(string entries, string fault)
    {
        // The three keys that rows write themselves are left out of the filler, since a second
        // entry under the same key would bring a warning of its own. A row that writes only
        // menu.start leaves the other two without a text, so the warning is looked for by its
        // wording and not by the count of all warnings.
        string path = Write(Language.Chinese, "{ " + AllBut("menu.start", "level", "tutorial.catch") + ",\n" + entries + " }");
        var texts = new Localization(new Dictionary<Language, TextTable> { [Language.Chinese] = TextTable.Load(path, _log) },
            Language.Chinese);

        string warning = Assert.Single(Warnings, w => w.Contains(fault, StringComparison.Ordinal));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Equal("VOLUME 40%", texts.Text(TextKeys.Volume, 40));
        Assert.DoesNotContain(Warnings, w => w.Contains("settings.volume", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "is damaged")]
    [InlineData("{ \"menu.start\": \"开始\"", "is damaged")]
    [InlineData("[\"开始\"]", "it is not an object of texts")]
    public void A_missing_or_damaged_table_shows_the_English_with_a_warning_naming_the_file(string? content, string fault)
    {
        string path = content is null ? Path.Combine(_folder, "zh.json") : Write(Language.Chinese, content);
        // The English table is complete, so the single warning can only be about the Chinese one.
        string english = Write(Language.English, "{ " + AllBut() + " }");
        var texts = Localization.Load(_log, _folder);
        texts.Language = Language.Chinese;

        string warning = Assert.Single(Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(fault, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(english, warning, StringComparison.Ordinal);
        Assert.Equal("START", texts.Text(TextKeys.Start));
    }

    /// <summary>
    /// The 7 in {0,3} is padded on the left to three characters, which with the space before it
    /// makes three spaces; {0,-32} puts 31 spaces after it. In {{{0:000}}} the doubled braces stand
    /// for literal ones around 007.
    /// </summary>
    [Theory]
    [InlineData("LEVEL {0,3}", "LEVEL   7")]
    [InlineData("LEVEL {0,-32}!", "LEVEL 7                               !")]
    [InlineData("LEVEL {0:D2}", "LEVEL 07")]
    [InlineData("LEVEL {{{0:000}}}", "LEVEL {007}")]
    public void A_place_that_pads_or_formats_its_number_within_bounds_is_kept(string written, string shown)
    {
        string path = Write(Language.English, "{ \"level\": \"" + written + "\" }");
        var texts = new Localization(new Dictionary<Language, TextTable> { [Language.English] = TextTable.Load(path, _log) });

        Assert.DoesNotContain(Warnings, w => w.Contains("\"level\"", StringComparison.Ordinal));
        Assert.Equal(shown, texts.Text(TextKeys.Level, 7));
    }

    [Fact]
    public void A_key_no_table_has_shows_the_English_table_text_then_the_built_in_English_and_never_nothing()
    {
        string chinese = Write(Language.Chinese, "{ \"retry\": \"重试\", \"back\": \"返回\" }");
        Write(Language.English, "{ \"retry\": \"AGAIN\", \"menu.start\": \"GO\" }");
        var texts = Localization.Load(_log, _folder);
        texts.Language = Language.Chinese;

        // retry is in both tables and the Chinese one wins; back is only in the Chinese;
        // menu.start is only in the English, whose GO comes before the built-in START; the volume
        // text is in neither, so the built-in English is used.
        Assert.Equal(("重试", "返回", "GO", "VOLUME 70%"),
            (texts.Text(TextKeys.Retry), texts.Text(TextKeys.Back), texts.Text(TextKeys.Start), texts.Text(TextKeys.Volume, 70)));
        // The English table lacks keys too, so the path singles out the warning about the Chinese
        // one, which names its missing keys in one message.
        var missing = Assert.Single(Warnings, w => w.Contains(chinese, StringComparison.Ordinal));
        Assert.Contains("has no text for title, menu.start, settings,", missing, StringComparison.Ordinal);
        Assert.DoesNotContain("retry", missing, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_tables_hold_every_text_and_read_without_a_warning()
    {
        var texts = Localization.Load(_log);
        Assert.Empty(_capture.Entries);
        // Equal counts are enough: an unknown key would have been left out with a warning, so none
        // can make up for a missing one.
        foreach (var language in Enum.GetValues<Language>())
            Assert.Equal(TextKeys.All.Count, texts.Table(language).Count);
    }

    [Fact]
    public void The_shipped_font_has_every_character_of_every_table_and_of_the_built_in_English()
    {
        var texts = Localization.Load(_log);
        // Works in runes, so a character outside the basic plane counts as one and not as two
        // surrogates. The line break is left out because it is not drawn.
        var characters = Enum.GetValues<Language>().SelectMany(language => texts.Table(language).Characters())
            .Concat(TextKeys.All.SelectMany(key => key.English.EnumerateRunes()))
            .Where(rune => rune.Value != '\n')
            .Distinct();

        var missing = characters.Where(rune => !ShippedFont.Font.HasGlyph(rune.Value)).ToList();
        Assert.True(missing.Count == 0,
            "the font lacks " + string.Join(" ", missing) + ": run assets/fonts/make-subset.sh after changing a table");
    }
}
