using System.Reflection;

namespace App;

/// <summary>The game's version as the executable carries it, without the build's source stamp.</summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? version = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version))
            return "unknown";
        int stamp = version.IndexOf('+', StringComparison.Ordinal);
        return stamp < 0 ? version : version[..stamp];
    }
}
