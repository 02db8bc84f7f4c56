/*
 * Notes the addresses it is given and reports success, so nothing is really opened.
 */
namespace Game.Tests;

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool TryOpen(Uri address, out string? problem)
    {
        Opened.Add(address);
        problem = null;
        return true;
    }
}
