using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Raylib;

/// <summary>
/// Reads what the window library reports while the window opens and tells which report means the window will not
/// open. raylib does not stop after such a failure: it goes on into the missing window and crashes natively, so the
/// report is the last moment the cause can be told.
/// </summary>
internal sealed partial class WindowLibraryMessages
{
    // The error codes of the window library (GLFW) that mean no window, when they come before one exists.
    private const int OutOfMemory = 0x00010005;
    private const int ApiUnavailable = 0x00010006;
    private const int VersionUnavailable = 0x00010007;
    private const int FormatUnavailable = 0x00010009;
    private const int PlatformUnavailable = 0x0001000E;

    private string? _lastError;

    /// <summary>
    /// Reads one message; returns why the window cannot open when the message says so, else null.
    /// <paramref name="windowExists"/>: whether the library already has its window (later errors are not fatal).
    /// </summary>
    public string? Read(string message, bool windowExists)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
            return "the window library could not start (" + (_lastError ?? message) + ")";
        var error = ErrorReport().Match(message);
        if (!error.Success)
            return null;
        string description = error.Groups["description"].Value.Trim();
        _lastError = description;
        if (windowExists)
            return null;
        return int.Parse(error.Groups["code"].Value, CultureInfo.InvariantCulture) switch
        {
            PlatformUnavailable => $"the display could not be reached ({description})",
            ApiUnavailable or VersionUnavailable or FormatUnavailable =>
                $"no usable OpenGL 3.3 context on this display ({description})",
            OutOfMemory => $"out of memory ({description})",
            _ => null,
        };
    }

    [GeneratedRegex(@"^GLFW: Error: (?<code>\d+) Description: (?<description>.*)$", RegexOptions.Singleline)]
    private static partial Regex ErrorReport();
}
