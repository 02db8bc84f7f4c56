namespace Engine.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/player", "/data/xdg/mygame")]
    [InlineData(null, "/home/player", "/home/player/.local/share/mygame")]
    [InlineData("", "/home/player", "/home/player/.local/share/mygame")]
    [InlineData("relative/xdg", "/home/player", "/home/player/.local/share/mygame")] // a relative XDG_DATA_HOME is to be ignored
    public void OnLinuxFollowsXdgDataHomeOnlyWhenItIsAbsolute(string? xdg, string home, string expected)
    {
        // The folder layout is per platform; elsewhere this case has nothing to check.
        if (!OperatingSystem.IsLinux())
            return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve("mygame", name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void ResolvingCreatesNothing()
    {
        using var temp = new TempFolder();
        string home = temp.File("home");

        string folder = DataFolder.Resolve("mygame", name => name == "HOME" ? home : null);

        Assert.EndsWith("mygame", folder, StringComparison.Ordinal);
        Assert.False(Directory.Exists(home));
    }
}
