/*
 * Checks the two ways LogText makes text fit for a log line: Safe for a single quoted value and
 * Line for a whole message. Both escape characters that would break or disguise the line, but they
 * differ on backslashes.
 */
namespace Engine.Tests;

public class LogTextTests
{
    /// <summary>
    /// Safe doubles a backslash, so a real one can't be confused with the start of an escape.
    /// </summary>
    [Theory]
    [InlineData("planks", "planks")]
    [InlineData("x\n[error] FORGED", "x\\n[error] FORGED")]
    [InlineData("a\r\tb\u0007\u2028", "a\\r\\tb\\u0007\\u2028")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("\u202eexe.txt\u2066\u2069\u200e", "\\u202eexe.txt\\u2066\\u2069\\u200e")]
    [InlineData("\u001b[31m\0", "\\u001b[31m\\u0000")]
    public void Control_characters_are_escaped_so_a_value_stays_on_its_line(string value, string shown) =>
        Assert.Equal(shown, LogText.Safe(value));

    /// <summary>
    /// Line leaves backslashes alone, so paths stay readable, and drops a trailing newline instead
    /// of escaping it.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a path C:\\x and 关卡 5 ×", "a path C:\\x and 关卡 5 ×")]
    [InlineData("x\n[error] FORGED\u202e", "x\\n[error] FORGED\\u202e")]
    [InlineData("event\nlevel = 3\n", "event\\nlevel = 3")]
    [InlineData("half <lone> whole \ud83d\ude00", "half \\ud800 whole \ud83d\ude00")]
    public void A_message_keeps_its_text_and_backslashes_and_loses_only_what_would_break_its_line(string message, string line) =>
        // A lone half of a pair does not survive the test runner's case data, so it is put in here.
        Assert.Equal(line, LogText.Line(message.Replace("<lone>", "\ud800", StringComparison.Ordinal)));

    [Fact]
    public void A_long_value_is_cut_and_says_how_long_it_was()
    {
        string shown = LogText.Safe(new string('9', 100_000));
        // The count gives the length before cutting.
        Assert.Equal(new string('9', LogText.DefaultMaxLength) + "… (100000 characters)", shown);
    }
}
