using Engine;

namespace App;

/// <summary>
/// Runs a host to its end and turns a boot that failed into exit code <see cref="ExitCode"/>, its reason in the log
/// and on the console: a component that failed before the menu, a boot that never reached it, or an error that
/// escaped the frame on the way.
/// </summary>
public static class BootFailure
{
    /// <summary>Exit code when the game could not start: the reason is in the log.</summary>
    public const int ExitCode = 70;

    public static int Run(Log log, BootWatch watch, Func<int> host)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(watch);
        ArgumentNullException.ThrowIfNull(host);
        int code;
        try
        {
            code = host();
        }
        catch (Exception e) when (watch.Booting)
        {
            log.Crash(e);
            log.Error($"The game could not start: {e.Message}");
            return ExitCode;
        }
        if (watch.Failure is not { } failure)
            return code;
        // The failure was logged whole where it happened; its first line is enough to close the run.
        log.Error($"The game could not start: {failure.ReplaceLineEndings("\n").Split('\n')[0]}");
        return ExitCode;
    }
}
