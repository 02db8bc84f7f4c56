using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>
/// A virtual X server of the test's own, on a free display number it picks itself, gone when disposed. The server
/// names its display once it accepts clients, so nothing waits on the clock.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Server = "Xvfb";
    private readonly Process _process;

    public VirtualDisplay(params string[] serverOptions)
    {
        var start = new ProcessStartInfo(Server) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string option in (string[])["-displayfd", "1", "-screen", "0", "64x64x24", .. serverOptions])
            start.ArgumentList.Add(option);
        _process = Process.Start(start) ?? throw new InvalidOperationException("The virtual X server did not start.");
        string? number = _process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("The virtual X server ended before it named its display.");
        }
        Name = ":" + number.Trim();
    }

    /// <summary>The display name, as DISPLAY would hold it.</summary>
    public string Name { get; }

    /// <summary>Whether a virtual X server can be started here; none is installed on a bare machine.</summary>
    public static bool IsAvailable() =>
        OperatingSystem.IsLinux()
        && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, Server)));

    /// <summary>A display name no X server of this machine accepts a connection on.</summary>
    public static string Unused()
    {
        const int First = 900;
        if (!OperatingSystem.IsLinux())
            return ":" + First;
        for (int number = First; ; number++)
        {
            string name = ":" + number;
            nint connection = XLibrary.XOpenDisplay(name);
            if (connection == 0)
                return name;
            _ = XLibrary.XCloseDisplay(connection);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
