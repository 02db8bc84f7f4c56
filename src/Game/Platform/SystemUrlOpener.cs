using System.ComponentModel;
using System.Diagnostics;

/// <summary>
/// Opens web addresses with the desktop's own opener program. The address goes to it as a single argument, never
/// through a shell, so nothing in it can be read as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool TryOpen(Uri address, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!WebAddress.IsWeb(address))
        {
            problem = "only http and https addresses are opened";
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfoFor(address));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The opener process for this desktop: explorer.exe on Windows, open on macOS, xdg-open elsewhere.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The escaped form: no blanks, quotes or control characters reach the opener.
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
