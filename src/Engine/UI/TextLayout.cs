/*
 * Turns a string into one flat list of placed glyphs and a list of lines that index into it,
 * wrapping greedily. Build drops the previous result and makes a single pass over the text,
 * calling EndLine at each newline, at each wrap and once at the end. What it leaves behind holds
 * only until the next Build, so a caller that tries several sizes must build again at the one it
 * settles on before reading the result.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Breaks a text into lines at one font size: where each glyph's pen position falls on its line and how wide each
/// line is. Reused between layouts, so laying a text out again makes no garbage.
/// </summary>
internal sealed class TextLayout
{
    private const float Tolerance = 1e-3f;

    internal struct PlacedGlyph
    {
        public int Codepoint;
        public float X;
        public GlyphMetrics Glyph;
        public bool IsSpace;
    }

    internal struct Line
    {
        public int Start;
        public int Count;
        public float Width;
    }

    public List<PlacedGlyph> Glyphs { get; } = new();
    public List<Line> Lines { get; } = new();
    public float Size { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public float Height => Lines.Count * LineHeight;

    /// <summary>Lays <paramref name="text"/> out; lines wrap at <paramref name="wrapWidth"/> (infinity: never).</summary>
    public void Build(Font font, string text, float size, float wrapWidth, float lineSpacing, FontLibrary? reporter)
    {
        Glyphs.Clear();
        Lines.Clear();
        Size = size;
        LineHeight = font.LineHeightEm * size * lineSpacing;
        Width = 0f;

        int lineStart = 0;
        // Index of the glyph a wrap may cut in front of; -1 while the line has offered no such
        // place.
        int breakAt = -1;
        float pen = 0f;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            // Stepping by at least one char keeps the loop moving even when the decoder could not
            // read a whole character.
            rest = rest[Math.Max(1, used)..];
            int codepoint = rune.Value;
            if (codepoint == '\n')
            {
                EndLine(lineStart, Glyphs.Count);
                lineStart = Glyphs.Count;
                breakAt = -1;
                pen = 0f;
                continue;
            }
            if (codepoint == '\r')
                continue;

            bool space = Rune.IsWhiteSpace(rune);
            if (space)
                codepoint = ' ';
            if (!font.TryGetGlyph(codepoint, out var glyph))
                reporter?.ReportMissingGlyph(font, codepoint);
            float advance = glyph.Advance * size;
            bool breaksAround = IsIdeographic(codepoint);
            if (breaksAround)
                breakAt = Glyphs.Count;

            // A space never causes a wrap but hangs past the edge, and a line's first glyph stays
            // however wide it is, so no wrap leaves an empty line behind.
            if (!space && Glyphs.Count > lineStart && pen + advance > wrapWidth + Tolerance)
            {
                // With no place to break, the word is split at the current glyph. For "ab cd" with
                // advances of 10 and a width of 45, d would end at 50, so the cut falls before c
                // (index 3): c moves from 30 to 0 and d lands at 10.
                int cut = breakAt > lineStart ? breakAt : Glyphs.Count;
                EndLine(lineStart, cut);
                float shift = cut < Glyphs.Count ? Glyphs[cut].X : pen;
                for (int i = cut; i < Glyphs.Count; i++)
                {
                    var moved = Glyphs[i];
                    moved.X -= shift;
                    Glyphs[i] = moved;
                }
                pen -= shift;
                lineStart = cut;
                breakAt = -1;
            }

            Glyphs.Add(new PlacedGlyph { Codepoint = codepoint, X = pen, Glyph = glyph, IsSpace = space });
            pen += advance;
            if (space || breaksAround)
                breakAt = Glyphs.Count;
        }
        // Runs for empty text too, which therefore has one line of zero width and counts one line
        // height.
        EndLine(lineStart, Glyphs.Count);
    }

    /// <summary>
    /// Measures back from the last glyph that is not a space, so trailing spaces do not shift
    /// centred or right-aligned lines; they still count in the line's range.
    /// </summary>
    private void EndLine(int start, int end)
    {
        float width = 0f;
        for (int i = end - 1; i >= start; i--)
        {
            var placed = Glyphs[i];
            if (placed.IsSpace)
                continue;
            width = placed.X + placed.Glyph.Advance * Size;
            break;
        }
        Lines.Add(new Line { Start = start, Count = end - start, Width = width });
        Width = MathF.Max(Width, width);
    }

    // Chinese and Japanese text breaks between any two characters, spaces or not.
    private static bool IsIdeographic(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;
}
