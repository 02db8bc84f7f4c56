namespace Engine.Tests;

public class DataFolderTests
{
    // A relative XDG_DATA_HOME is to be ignored, and so is a relative HOME: either would follow the current directory.
    // With no folder, the reason names each place looked at and what was wrong with it.
    [Theory]
    [InlineData("/data/xdg", "/home/player", "/home/account", "/data/xdg/mygame")]
    [InlineData(null, "/home/player", "/home/account", "/home/player/.local/share/mygame")]
    [InlineData("", "/home/player", "/home/account", "/home/player/.local/share/mygame")]
    [InlineData("relative/xdg", "/home/player", "/home/account", "/home/player/.local/share/mygame")]
    [InlineData(null, null, "/home/account", "/home/account/.local/share/mygame")]
    [InlineData(null, "relative/home", "/home/account", "/home/account/.local/share/mygame")]
    [InlineData("relative/xdg", "", "", null,
        "XDG_DATA_HOME is \"relative/xdg\", not an absolute path; HOME is not set; the user account has no home folder")]
    [InlineData(null, "relative/home", null, null,
        "XDG_DATA_HOME is not set; HOME is \"relative/home\", not an absolute path; the user account has no home folder")]
    [InlineData(null, null, "relative/account", null, "gives the account the home folder \"relative/account\", not an")]
    [InlineData(null, "rel\nforged", null, null, "HOME is \"rel\\nforged\", not an absolute path")]
    [InlineData(null, "/", "/home/account", "/.local/share/mygame")]
    [InlineData(null, "/", null, null, "HOME is \"/\", the stand-in for an account the system does not know")]
    public void OnLinuxTakesOnlyAbsolutePlacesAndOtherwiseSaysWhy(string? xdg, string? home, string? account,
        string? expected, string? why = null)
    {
        // The folder layout is per platform; elsewhere this case has nothing to check.
        if (!OperatingSystem.IsLinux())
            return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        string? folder = DataFolder.Resolve("mygame", name => env.GetValueOrDefault(name), () => account, out string? problem);

        Assert.Equal(expected, folder);
        if (why is null)
            Assert.Null(problem);
        else
            Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    // HOME can be anything the launcher left; the account's own entry is what the system knows of it.
    [Fact]
    public void TheAccountsHomeIsTheOneTheUserDatabaseGivesIt()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string uid = Command("id", "-u").Trim();
        string entry = Command("getent", "passwd", uid).Trim();

        Assert.Equal(entry.Length == 0 ? null : entry.Split(':')[5], UserAccount.Home());
    }

    private static string Command(string name, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(
            new System.Diagnostics.ProcessStartInfo(name, arguments) { RedirectStandardOutput = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [Fact]
    public void ResolvingCreatesNothing()
    {
        using var temp = new TempFolder();
        string home = temp.File("home");

        string? folder = DataFolder.Resolve("mygame", name => name == "HOME" ? home : null, () => null, out _);

        Assert.EndsWith("mygame", folder, StringComparison.Ordinal);
        Assert.False(Directory.Exists(home));
    }
}
