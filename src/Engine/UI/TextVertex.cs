using System.Numerics;

namespace Engine;

/// <summary>
/// One corner of a glyph quad. <see cref="Position"/> is in the text's own units relative to its pivot; <see cref="Uv"/>
/// is the same corner in the glyph's own space (ems from its origin, y up), which the renderer maps into its atlas
/// for <see cref="Codepoint"/>. Effects move positions and change colours; they leave the other two alone.
/// </summary>
public record struct TextVertex(Vector2 Position, Vector2 Uv, Color32 Color, int Codepoint);
