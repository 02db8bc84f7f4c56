/*
 * Keeps the haptics asked for in a list, in call order, so a test can read them back.
 */
using StandardAssets;

namespace Game.Tests;

internal sealed class RecordingHaptics : IHapticFeedback
{
    public List<SA.HapticTypes> Played { get; } = new();

    public void Play(SA.HapticTypes haptic) => Played.Add(haptic);
}
