namespace Engine.Raylib;

/// <summary>
/// Tells the log whether a gamepad is there, at the start and each time one comes or goes, so a pad that does
/// nothing can be told from one the game never saw. Without one the mouse, touch and keys steer as ever.
/// </summary>
internal sealed class GamepadWatch(Log log)
{
    private const string OtherWays = "steer with the mouse, a touch or WASD / the arrow keys";

    private bool? _connected;

    public void Update(bool connected, Func<string?> name)
    {
        if (connected == _connected)
            return;
        bool first = _connected is null;
        _connected = connected;
        if (connected)
            log.Info($"Gamepad found ({name() ?? "unnamed"}): its left stick steers.");
        else if (first)
            log.Info($"No gamepad found: {OtherWays}.");
        else
            log.Info($"The gamepad is gone: {OtherWays}.");
    }
}
