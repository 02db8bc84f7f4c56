/*
 * Checks which texts count as web addresses and how SystemUrlOpener hands one to the system's
 * opener. Only the start information is inspected, so no program is started.
 */
namespace Game.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("HTTP://Example.com/a?b=1&c=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("/privacy.html", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_with_a_host_are_web_addresses(string? text, bool accepted)
    {
        Assert.Equal(accepted, WebAddress.TryParse(text, out _, out string? problem));
        // A problem is given exactly when the text is refused.
        Assert.Equal(accepted, problem is null);
    }

    [Fact]
    public void The_opener_gets_the_escaped_address_as_its_one_argument_without_a_shell()
    {
        // The space and the quote would split or end an argument on a command line; escaped, the
        // address stays one entry of ArgumentList.
        Assert.True(WebAddress.TryParse("https://example.com/a b\";rm -rf ~", out var address, out _));

        var info = SystemUrlOpener.StartInfoFor(address);

        Assert.False(info.UseShellExecute);
        Assert.Equal([address.AbsoluteUri], info.ArgumentList);
        Assert.DoesNotContain(' ', info.ArgumentList[0]);
        Assert.DoesNotContain('"', info.ArgumentList[0]);
        Assert.Equal("", info.Arguments);
        string expected = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, info.FileName);
    }

    [Fact]
    public void The_opener_refuses_other_schemes_itself()
    {
        // This Uri did not pass through WebAddress, so the opener has to check the scheme again.
        Assert.False(new SystemUrlOpener().TryOpen(new Uri("file:///etc/passwd"), out string? problem));
        Assert.NotNull(problem);
    }
}
