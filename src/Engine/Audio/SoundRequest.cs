namespace Engine;

/// <summary>One sound the game asked for this frame: its name, its own volume (0 to 1) and its pitch (1 as made).</summary>
public readonly record struct SoundRequest(string Name, float Volume, float Pitch);
