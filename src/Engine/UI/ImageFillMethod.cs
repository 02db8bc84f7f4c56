namespace Engine;

/// <summary>How an image shows less of itself as its fill amount drops below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>Cut from the right (from the left with fill-from-end).</summary>
    Horizontal,

    /// <summary>Cut from the top (from the bottom with fill-from-end).</summary>
    Vertical,

    /// <summary>A pie swept clockwise from twelve o'clock (anticlockwise with fill-from-end).</summary>
    Radial,
}
