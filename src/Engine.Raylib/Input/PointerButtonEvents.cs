using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The left button's presses and releases in the order they came, for the frame that polls them. Polled state alone
/// loses a press and release that land in one poll (a touchpad's tap, a quick click): the button reads up before and
/// after, so the frame saw nothing.
/// </summary>
internal sealed class PointerButtonEvents
{
    private readonly List<bool> _changes = new();

    public void Record(bool down) => _changes.Add(down);

    /// <summary>Hands the recorded changes to <paramref name="input"/> and ends at the state the device reads now.</summary>
    public void Feed(InputState input, Vector2 position, bool heldNow)
    {
        foreach (bool down in _changes)
            input.SetPointer(position, down);
        _changes.Clear();
        input.SetPointer(position, heldNow);
    }
}
