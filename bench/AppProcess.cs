using System.Diagnostics;

namespace Bench;

/// <summary>
/// Runs the built game executable as a player would start it, with a data folder of its own so no real save or log is
/// touched, and hands back what it printed.
/// </summary>
public static class AppProcess
{
    /// <summary>
    /// The executable to run: the one given, else the Release build of src/App in the repository this bench was built
    /// from; none when neither exists.
    /// </summary>
    public static string? Locate(string? given)
    {
        if (given is not null)
            return File.Exists(given) ? Path.GetFullPath(given) : null;
        string name = OperatingSystem.IsWindows() ? "horde.exe" : "horde";
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Horde.sln")))
                continue;
            string built = Path.Combine(folder.FullName, "src", "App", "bin", "Release", "net10.0", name);
            return File.Exists(built) ? built : null;
        }
        return null;
    }

    /// <summary>Runs the game to its end and returns its output lines; none if it did not end within the time.</summary>
    public static List<string>? Run(string executable, string arguments, TimeSpan limit)
    {
        string home = Path.Combine(Path.GetTempPath(), "horde-bench-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        try
        {
            var start = new ProcessStartInfo(executable, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetDirectoryName(executable)!,
            };
            // Where the game keeps its files on Linux (and, through the home folder, on macOS).
            start.Environment["XDG_DATA_HOME"] = home;
            if (OperatingSystem.IsMacOS())
                start.Environment["HOME"] = home;
            var lines = new List<string>();
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) => Collect(lines, e.Data);
            process.ErrorDataReceived += (_, e) => Collect(lines, e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            process.WaitForExit();
            return lines;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static void Collect(List<string> lines, string? line)
    {
        if (line is null)
            return;
        lock (lines)
            lines.Add(line);
    }
}
