namespace Engine;

/// <summary>Where a canvas draws: flat over the whole screen, or on a plane in the world seen through a camera.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
