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

    private string DataFolder => Path.Combine(_home, "horde");

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_without_touching_it()
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "horde.log"), "the running copy's log");
        using (var running = DataFolderLock.TryTake(DataFolder, out _))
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
        if (!File.Exists("/dev/full"))
            return;

        var (exitCode, _) = Run(FewFrames, redirection);

        Assert.Equal(0, exitCode);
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

    [Fact]
    public void With_no_absolute_home_the_game_refuses_instead_of_saving_where_it_was_started()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string startedIn = Path.Combine(_home, "cwd");
        Directory.CreateDirectory(startedIn);

        var (exitCode, output) = Run(FewFrames, environment: new() { ["HOME"] = "relative/home", ["XDG_DATA_HOME"] = null },
            workingDirectory: startedIn);

        Assert.Equal(78, exitCode);
        Assert.Contains("No data folder", output, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(startedIn));
    }

    /// <summary>Runs the game through the shell, so its console can be pointed anywhere; the exit code and what it printed.</summary>
    private (int ExitCode, string Output) Run(string arguments, string redirection = "",
        Dictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec \"$0\" {arguments} {redirection}", Executable()])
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
