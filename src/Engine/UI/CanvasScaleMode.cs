namespace Engine;

/// <summary>How a screen canvas turns screen pixels into its own units.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per unit, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Units follow a reference resolution, matched by width, by height or in between.</summary>
    ScaleWithScreenSize,
}
