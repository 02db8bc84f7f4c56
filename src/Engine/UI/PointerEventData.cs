using System.Numerics;

namespace Engine;

/// <summary>What a pointer handler is told: where the pointer is and where the press began, in screen pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in pixels from the top left of the screen.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost touch-catching element under the pointer now, if any.</summary>
    public Graphic? Target { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public SceneObject? PressedObject { get; internal set; }
}
