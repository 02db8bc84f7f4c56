namespace Engine;

/// <summary>Where a game keeps its per-user files (saves, settings, logs) on each platform.</summary>
public static class DataFolder
{
    private const string RootFolder = "/";

    /// <summary>
    /// None, with <paramref name="problem"/> saying exactly why for the host to tell the player, when no absolute
    /// place is known: a relative one would move with the current directory.
    /// </summary>
    public static string? Resolve(string appName, out string? problem) =>
        Resolve(appName, Environment.GetEnvironmentVariable, UserAccount.Home, out problem);

    /// <summary>
    /// As <see cref="Resolve(string, out string?)"/>, reading the environment through <paramref name="getEnv"/> and
    /// the home folder the user database gives the account through <paramref name="accountHome"/>. Creates nothing.
    /// </summary>
    public static string? Resolve(string appName, Func<string, string?> getEnv, Func<string?> accountHome,
        out string? problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(accountHome);

        problem = null;
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (Under(local, appName) is { } windowsFolder)
                return windowsFolder;
            problem = "No data folder for the progress: the system names no absolute local application data folder.";
            return null;
        }
        // The base-directory rules say a relative XDG path is invalid and must be ignored; so is a relative HOME,
        // and then the account's own home folder stands in for it. A launcher that knows nothing of the account (a
        // container started with a bare user id) sets HOME to the root folder, which is no one's home.
        string? home = getEnv("HOME");
        string? account = accountHome();
        bool standIn = home == RootFolder && string.IsNullOrEmpty(account);
        string? root = (standIn ? null : Absolute(home)) ?? Absolute(account);
        string? folder = OperatingSystem.IsMacOS()
            ? Under(root, "Library", "Application Support", appName)
            : Under(Absolute(getEnv("XDG_DATA_HOME")), appName) ?? Under(root, ".local", "share", appName);
        if (folder is not null)
            return folder;

        var reasons = new List<string>();
        if (!OperatingSystem.IsMacOS())
            reasons.Add(Variable("XDG_DATA_HOME", getEnv("XDG_DATA_HOME")));
        reasons.Add(standIn ? $"HOME is \"{RootFolder}\", the stand-in for an account the system does not know"
            : Variable("HOME", home));
        reasons.Add(string.IsNullOrEmpty(account)
            ? "the user account has no home folder in the user database"
            : $"the user database gives the account the home folder \"{LogText.Safe(account)}\", not an absolute path");
        problem = $"No data folder for the progress: {string.Join("; ", reasons)}. "
            + "Set HOME (or XDG_DATA_HOME) to an absolute folder.";
        return null;
    }

    private static string Variable(string name, string? value) => string.IsNullOrEmpty(value)
        ? $"{name} is not set"
        : $"{name} is \"{LogText.Safe(value)}\", not an absolute path";

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static string? Under(string? root, params string[] parts) =>
        Absolute(root) is { } absolute ? Path.Combine([absolute, .. parts]) : null;
}
