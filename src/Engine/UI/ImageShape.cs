namespace Engine;

/// <summary>The outline an image fills inside its rectangle.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by the image's corner radius.</summary>
    Rounded,

    /// <summary>The ellipse touching the rectangle's sides.</summary>
    Ellipse,

    /// <summary>A triangle pointing up, its base on the rectangle's bottom: an arrow head.</summary>
    Triangle,

    /// <summary>An arrow head pointing up with a notch cut into its back, so its tip reads at a glance.</summary>
    Chevron,
}
