/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False, with the reason, when the browser could not be started.</summary>
    bool TryOpen(Uri address, out string? problem);
}
