namespace Engine;

/// <summary>
/// A curve of a clip that drives one local transform value of the playing object or of a descendant, found by
/// <see cref="Path"/>: child names joined by '/', empty for the object itself.
/// </summary>
public sealed class ClipCurve(string path, ClipProperty property, Curve curve)
{
    public string Path { get; } = path;
    public ClipProperty Property { get; } = property;
    public Curve Curve { get; } = curve;
}
