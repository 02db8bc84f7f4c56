namespace Engine;

/// <summary>Where a game keeps its per-user files (saves, settings, logs) on each platform.</summary>
public static class DataFolder
{
    public static string Resolve(string appName) => Resolve(appName, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string)"/>, reading the environment through <paramref name="getEnv"/>. Creates nothing.</summary>
    public static string Resolve(string appName, Func<string, string?> getEnv)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        ArgumentNullException.ThrowIfNull(getEnv);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(getEnv), "Library", "Application Support", appName);

        // Linux and other Unix: the base-directory rules say a relative XDG path is invalid and must be ignored.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, appName);
        return Path.Combine(Home(getEnv), ".local", "share", appName);
    }

    private static string Home(Func<string, string?> getEnv)
    {
        string? home = getEnv("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
