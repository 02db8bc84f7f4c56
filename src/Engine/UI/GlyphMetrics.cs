namespace Engine;

/// <summary>
/// One glyph's horizontal advance and outline bounds, in ems (multiply by the font size), y up from the baseline.
/// </summary>
public readonly record struct GlyphMetrics(float Advance, float XMin, float YMin, float XMax, float YMax, bool HasOutline);
