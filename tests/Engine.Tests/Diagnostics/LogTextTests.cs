/*
 * Checks that LogText.Safe keeps a value on one line by escaping control characters, line
 * separators and backslashes, and that it cuts overlong values.
 */
namespace Engine.Tests;

public class LogTextTests
{
    [Theory]
    [InlineData("planks", "planks")]
    [InlineData("x\n[error] FORGED", "x\\n[error] FORGED")]
    [InlineData("a\r\tb\u0007\u2028", "a\\r\\tb\\u0007\\u2028")]
    [InlineData("back\\slash", "back\\\\slash")]
    public void Control_characters_are_escaped_so_a_value_stays_on_its_line(string value, string shown) =>
        Assert.Equal(shown, LogText.Safe(value));

    [Fact]
    public void A_long_value_is_cut_and_says_how_long_it_was()
    {
        // 100,000 characters are cut to DefaultMaxLength, and the note after the cut gives the
        // full length.
        string shown = LogText.Safe(new string('9', 100_000));
        Assert.Equal(new string('9', LogText.DefaultMaxLength) + "… (100000 characters)", shown);
    }
}
