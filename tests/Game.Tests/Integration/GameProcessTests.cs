using System.Diagnostics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The built game started as a player starts it (through the shell, so Unix only), with its data folder and its
/// console set up to fail.
/// </summary>
[Trait("Category", "Slow")]
public sealed class GameProcessTests : IDisposable
{
    private const string FewFrames = "--headless --frames 30";

    private readonly string _home = GameRun.NewDataFolder();

    public GameProcessTests() => Directory.CreateDirectory(_home);

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// The game keeps its files in a "horde" folder beneath XDG_DATA_HOME, which Run sets to the
    /// temporary folder.
    /// </summary>
    private string DataFolder => Path.Combine(_home, "horde");

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_without_touching_it()
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "horde.log"), "the running copy's log");
        using (var running = DataFolderLock.TryTake(DataFolder, out _, out _))
        {
            Assert.NotNull(running);
            var (exitCode, output) = Run(FewFrames);

            Assert.Equal(75, exitCode);
            Assert.Contains("Another copy of the game is running", output, StringComparison.Ordinal);
            Assert.Equal("the running copy's log", File.ReadAllText(Path.Combine(DataFolder, "horde.log")));
            Assert.False(File.Exists(Path.Combine(DataFolder, "save.data")));
        }

        Assert.Equal(0, Run(FewFrames).ExitCode);
    }

    [Theory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    [InlineData(">/dev/full 2>/dev/full")]
    public void A_console_that_refuses_every_line_does_not_stop_the_game(string redirection)
    {
        // Writes to this device fail as if the disk were full. The ">&-" case closes standard
        // output instead.
        if (!File.Exists("/dev/full"))
            return;

        var (exitCode, _) = Run(FewFrames, redirection);

        Assert.Equal(0, exitCode);
        // Standard output is lost in every case, so the log file has to show that all the frames
        // ran.
        Assert.Contains("Headless run ended after 30 frames", File.ReadAllText(Path.Combine(DataFolder, "horde.log")),
            StringComparison.Ordinal);
    }

    // Nothing is left to say where the text went, so the exit code is all the caller gets: it must still be the one
    // for what was asked.
    [Theory]
    [InlineData("--bogus", "2>/dev/full", 2)]
    [InlineData("--level 99", "2>/dev/full", 2)]
    [InlineData("--bogus", "2>&-", 2)]
    [InlineData("--help", ">/dev/full", 0)]
    [InlineData("--help", ">&-", 0)]
    public void Help_and_refusals_to_a_console_that_takes_nothing_end_with_their_own_exit_code(string arguments,
        string redirection, int expected)
    {
        if (!File.Exists("/dev/full"))
            return;

        var (exitCode, output) = Run(arguments, redirection);

        Assert.Equal(expected, exitCode);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataFolder));
    }

    [Theory]
    [InlineData("dangling")]
    [InlineData("looping")]
    public void A_link_in_place_of_the_lock_file_is_no_copy_running(string link)
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(DataFolder);
        string lockFile = Path.Combine(DataFolder, DataFolderLock.FileName);
        File.CreateSymbolicLink(lockFile, link == "dangling" ? Path.Combine(_home, "gone", "instance.lock") : lockFile);

        var (exitCode, output) = Run(FewFrames);

        Assert.True(exitCode == 0, output);
        Assert.False(Directory.Exists(Path.Combine(_home, "gone")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_has_an_exit_code_of_its_own()
    {
        if (OperatingSystem.IsWindows())
            return;
        File.WriteAllText(Path.Combine(_home, "plain"), "a file where a folder should be");

        var (exitCode, output) = Run(FewFrames, environment: new() { ["XDG_DATA_HOME"] = Path.Combine(_home, "plain") });

        Assert.Equal(73, exitCode);
        Assert.Contains("cannot be used", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Another copy", output, StringComparison.Ordinal);
    }

    // The save stays whole and where it was: no copy kept aside, no fresh record written over it.
    [Fact]
    public void A_save_of_another_account_stops_the_game_before_play_instead_of_starting_over()
    {
        if (!OperatingSystem.IsLinux() || (IsSuperuser && !File.Exists(SwitchUser)))
            return;
        Directory.CreateDirectory(DataFolder);
        string save = Path.Combine(DataFolder, "save.data");
        var progress = StandardAssets.SaveDataFormat.Encode(new StandardAssets.SaveData { level = 6 });
        File.WriteAllBytes(save, progress);
        if (IsSuperuser)
        {
            // The game runs as another account: the folder becomes its own, the save stays the superuser's alone.
            Command("chown", OtherAccount, _home, DataFolder);
            File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        else
        {
            File.SetUnixFileMode(save, UnixFileMode.None);
        }
        try
        {
            var (exitCode, output) = Run(FewFrames, account: IsSuperuser ? OtherAccount : null);

            Assert.Equal(77, exitCode);
            Assert.Contains("cannot be read by this user account", output, StringComparison.Ordinal);
        }
        finally
        {
            File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(progress, File.ReadAllBytes(save));
        Assert.Equal(["horde.log", "instance.lock", "save.data"],
            Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName).Order());
    }

    // An account without an entry in the user database (a container started with a bare user id) has no home to
    // fall back on, and the game refuses rather than keep its files wherever it was started; an account with an
    // entry has one, whatever HOME says. Only the superuser can run the game as such accounts, and only as accounts
    // whose home cannot be made, so that no run writes into a real home.
    [Theory]
    [InlineData(OtherAccount, null, 78, "HOME is not set; the user account has no home folder in the user database")]
    [InlineData(OtherAccount, "relative/home", 78, "HOME is \"relative/home\", not an absolute path; the user account has no")]
    [InlineData(OtherAccount, "/", 78, "HOME is \"/\", the stand-in for an account the system does not know; the user")]
    [InlineData("nobody", "relative/home", 73, "/.local/share/horde\" cannot be used")]
    public void Without_an_absolute_home_the_account_s_own_home_is_used_or_what_is_missing_is_said(string account,
        string? home, int expected, string message)
    {
        if (!OperatingSystem.IsLinux() || !IsSuperuser || !File.Exists(SwitchUser))
            return;
        string[] entry = Command("getent", "passwd", account).Split(':');
        if (account != OtherAccount && (entry.Length < 6 || Path.Exists(entry[5])))
            return;
        string startedIn = Path.Combine(_home, "cwd");
        Directory.CreateDirectory(startedIn);

        var (exitCode, output) = Run(FewFrames, account: entry.Length >= 6 ? $"{entry[2]}:{entry[3]}" : account,
            environment: new() { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, workingDirectory: startedIn);

        Assert.Equal(expected, exitCode);
        Assert.Contains(entry.Length >= 6 ? entry[5] + message : message, output, StringComparison.Ordinal);
        Assert.DoesNotContain("\"/.local/share/horde\"", output, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(startedIn));
    }

    private const string OtherAccount = "4242";
    private const string SwitchUser = "/usr/bin/setpriv";

    private static bool IsSuperuser => Environment.UserName == "root";

    private static string Command(string name, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardOutput = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    [Fact]
    public void The_version_is_printed_without_a_window_or_a_data_folder()
    {
        var (exitCode, output) = Run("--version");

        Assert.Equal(0, exitCode);
        Assert.Matches(@"^horde \d+\.\d+\.\d+\n$", output);
        Assert.False(Directory.Exists(DataFolder));
    }

    /// <summary>
    /// Runs the game through the shell, so its console can be pointed anywhere, as <paramref name="account"/> ("user"
    /// or "user:group", in numbers) if given; the exit code and what it printed.
    /// </summary>
    private (int ExitCode, string Output) Run(string arguments, string redirection = "",
        Dictionary<string, string?>? environment = null, string? workingDirectory = null, string? account = null)
    {
        string asAccount = account?.Split(':') is [var user, .. var group]
            ? $"{SwitchUser} --reuid={user} --regid={(group.Length > 0 ? group[0] : user)} --clear-groups "
            : "";
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec {asAccount}\"$0\" {arguments} {redirection}", Executable()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? _home,
        };
        start.Environment["XDG_DATA_HOME"] = _home;
        foreach (var (name, value) in environment ?? new())
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The game built beside these tests, in the same configuration.</summary>
    private static string Executable()
    {
        // The last two folders of the test output are the configuration and the framework. Both
        // are reused, so tests in bin/Debug/X start src/App/bin/Debug/X/horde.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = output.Parent!.Name;
        for (var folder = output; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Horde.sln")))
                return Path.Combine(folder.FullName, "src", "App", "bin", configuration, output.Name,
                    OperatingSystem.IsWindows() ? "horde.exe" : "horde");
        }
        throw new InvalidOperationException("The tests do not sit in the game's repository.");
    }
}
