using Engine;
using StandardAssets;

namespace App;

/// <summary>
/// The run's hold on its data folder: the folder found, claimed against a second copy of the game, and the log file
/// opened in it (the run before kept beside it), with crashes written there too. Released when disposed.
/// </summary>
public sealed class GameFiles : IDisposable
{
    /// <summary>Exit code when another copy holds the folder: try again once it has ended.</summary>
    public const int InUseExitCode = 75;

    /// <summary>Exit code when there is no place for the progress at all.</summary>
    public const int NoFolderExitCode = 78;

    /// <summary>Exit code when the data folder cannot be made or written.</summary>
    public const int CannotCreateExitCode = 73;

    /// <summary>Exit code when a save is there that the account may not read.</summary>
    public const int NoPermissionExitCode = 77;

    public const string LogFileName = "horde.log";
    public const string PreviousLogFileName = "horde.previous.log";

    private readonly DataFolderLock _lock;
    private readonly UnhandledExceptionEventHandler _onCrash;

    private GameFiles(string folder, Log log, DataFolderLock folderLock)
    {
        Folder = folder;
        Log = log;
        _lock = folderLock;
        _onCrash = (_, e) =>
        {
            // The runtime prints the crash on the console itself; the file is where it was missing.
            Log.EchoToConsole = false;
            Log.Crash(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"));
        };
        AppDomain.CurrentDomain.UnhandledException += _onCrash;
    }

    public string Folder { get; }

    /// <summary>The run's log, writing into the folder's log file.</summary>
    public Log Log { get; }

    /// <summary>
    /// The files of the player's data folder for <paramref name="appName"/>, or none, with the reason said on the
    /// console and <paramref name="exitCode"/> set, when the run must not go on: it would overwrite the progress of the
    /// copy already running or progress it may not read, or keep its own wherever the game was started.
    /// </summary>
    public static GameFiles? Open(string appName, out int exitCode)
    {
        var log = new Log();
        string? folder = DataFolder.Resolve(appName, out string? noFolder);
        if (folder is null)
        {
            log.Error(noFolder!);
            exitCode = NoFolderExitCode;
            return null;
        }
        var folderLock = DataFolderLock.TryTake(folder, out string? problem, out bool heldByAnotherCopy);
        if (folderLock is null)
        {
            // The other copy's log stays as it is: this one writes nothing into the folder.
            log.Error(problem!);
            exitCode = heldByAnotherCopy ? InUseExitCode : CannotCreateExitCode;
            return null;
        }
        KeepPreviousLog(folder, log);
        log.OpenFile(Path.Combine(folder, LogFileName));
        // A bug report's log says which build wrote it before anything else.
        log.Info($"{appName} {AppVersion.Text}");
        if (SaveFile.Unreadable(Path.Combine(folder, SaveFile.FileName)) is { } unreadable)
        {
            log.Error(unreadable);
            log.Dispose();
            folderLock.Dispose();
            exitCode = NoPermissionExitCode;
            return null;
        }
        exitCode = 0;
        return new GameFiles(folder, log, folderLock);
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= _onCrash;
        _lock.Dispose();
    }

    // One log per run; the run before stays beside it for a bug report.
    private static void KeepPreviousLog(string folder, Log log)
    {
        string logPath = Path.Combine(folder, LogFileName);
        try
        {
            if (File.Exists(logPath))
                File.Move(logPath, Path.Combine(folder, PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The previous log could not be kept: {e.Message}");
        }
    }
}
