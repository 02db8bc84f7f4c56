namespace Engine;

/// <summary>Where a game keeps its per-user files (saves, settings, logs) on each platform.</summary>
public static class DataFolder
{
    /// <summary>Why <see cref="Resolve(string)"/> found no folder, for the host to tell the player.</summary>
    public const string NotFoundMessage = "No data folder for the progress: neither XDG_DATA_HOME nor HOME names an "
        + "absolute folder and the user account has no home folder. Set HOME (or XDG_DATA_HOME) to an absolute path.";

    /// <summary>None when no absolute place is known: a relative one would move with the current directory.</summary>
    public static string? Resolve(string appName) =>
        Resolve(appName, Environment.GetEnvironmentVariable,
            () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// As <see cref="Resolve(string)"/>, reading the environment through <paramref name="getEnv"/> and the user
    /// account's home folder through <paramref name="accountHome"/>. Creates nothing.
    /// </summary>
    public static string? Resolve(string appName, Func<string, string?> getEnv, Func<string?> accountHome)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(accountHome);

        if (OperatingSystem.IsWindows())
            return Under(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        // The base-directory rules say a relative XDG path is invalid and must be ignored; so is a relative HOME.
        string? home = Absolute(getEnv("HOME")) ?? Absolute(accountHome());
        if (OperatingSystem.IsMacOS())
            return Under(home, "Library", "Application Support", appName);
        return Under(Absolute(getEnv("XDG_DATA_HOME")), appName) ?? Under(home, ".local", "share", appName);
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static string? Under(string? root, params string[] parts) =>
        Absolute(root) is { } absolute ? Path.Combine([absolute, .. parts]) : null;
}
