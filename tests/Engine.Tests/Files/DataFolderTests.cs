namespace Engine.Tests;

public class DataFolderTests
{
    // A relative XDG_DATA_HOME is to be ignored, and so is a relative HOME: either would follow the current directory.
    [Theory]
    [InlineData("/data/xdg", "/home/player", "/home/account", "/data/xdg/mygame")]
    [InlineData(null, "/home/player", "/home/account", "/home/player/.local/share/mygame")]
    [InlineData("", "/home/player", "/home/account", "/home/player/.local/share/mygame")]
    [InlineData("relative/xdg", "/home/player", "/home/account", "/home/player/.local/share/mygame")]
    [InlineData(null, null, "/home/account", "/home/account/.local/share/mygame")]
    [InlineData(null, "relative/home", "/home/account", "/home/account/.local/share/mygame")]
    [InlineData("relative/xdg", "", "", null)]
    [InlineData(null, null, "relative/account", null)]
    [InlineData(null, null, null, null)]
    public void OnLinuxTakesOnlyAbsolutePlacesAndOtherwiseNone(string? xdg, string? home, string? account, string? expected)
    {
        // The folder layout is per platform; elsewhere this case has nothing to check.
        if (!OperatingSystem.IsLinux())
            return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve("mygame", name => env.GetValueOrDefault(name), () => account));
    }

    [Fact]
    public void ResolvingCreatesNothing()
    {
        using var temp = new TempFolder();
        string home = temp.File("home");

        string? folder = DataFolder.Resolve("mygame", name => name == "HOME" ? home : null, () => null);

        Assert.EndsWith("mygame", folder, StringComparison.Ordinal);
        Assert.False(Directory.Exists(home));
    }
}
