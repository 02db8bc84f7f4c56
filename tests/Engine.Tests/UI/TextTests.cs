/*
 * Checks text layout and mesh building with the shipped font, whose folder UiWorld puts first in
 * the search order. AddText creates a text, and the tests change its properties and read Mesh,
 * LaidOutSize or UsedFontSize, which reflect the change at once, mostly without stepping a frame.
 * Each visible glyph takes four consecutive vertices, so mesh[q * 4] is the first vertex of quad
 * q. RebuildCounter hooks into the mesh effects to count rebuilds, and the missing-font and
 * missing-glyph tests count warnings in the world's log.
 */
using System.Numerics;

namespace Engine.Tests;

public class TextTests
{
    /// <summary>
    /// Each call creates a canvas of its own, so two texts in one world do not share a parent. The
    /// default size of 36 is repeated as a number in the mesh test and has to stay in step with it.
    /// </summary>
    private static TextElement AddText(UiWorld ui, string content, Rect place, float size = 36f)
    {
        var text = UiWorld.Add<TextElement>(ui.AddCanvas(), "Text", place);
        text.Content = content;
        text.FontSize = size;
        return text;
    }

    [Fact]
    public void The_shipped_font_covers_ascii_and_every_chinese_label_of_the_game()
    {
        using var ui = new UiWorld();
        var font = ui.Runtime.Ui.Fonts.Default;
        Assert.False(font.IsFallback);
        foreach (char c in "区域捕获基地抓人")
            Assert.True(font.HasGlyph(c), $"missing '{c}'");
        // 32 to 126 are the printable ASCII characters, from space to tilde; 127 is a control
        // character and is left out.
        for (int c = 32; c < 127; c++)
            Assert.True(font.HasGlyph(c), $"missing U+{c:X4}");
        // Proportional metrics from the file, not a fixed width.
        Assert.True(font.TryGetGlyph('W', out var w) && font.TryGetGlyph('i', out var i) && w.Advance > 2f * i.Advance);
        // Advances are in units of the font size, so a full-width character measures about 1: at
        // size 36 it moves the pen about 36 units.
        Assert.True(font.TryGetGlyph('区', out var han) && Math.Abs(han.Advance - 1f) < 0.05f);
    }

    [Fact]
    public void The_mesh_has_one_quad_per_visible_glyph_in_reading_order_on_successive_lines()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "A B\n区域3", new Rect(0f, 0f, 400f, 200f));
        ui.StepFrames(1);
        var mesh = text.Mesh;

        // The space and the line break get no quad, which leaves A, B and the three characters of
        // the second line: 5 quads of 4 vertices, 20 in all.
        Assert.Equal(5, mesh.QuadCount);
        Assert.Equal(20, mesh.VertexCount);
        int[] codepoints = [.. Enumerable.Range(0, mesh.QuadCount).Select(q => mesh[q * 4].Codepoint)];
        Assert.Equal("AB区域3".Select(c => (int)c), codepoints);
        // The second line's baseline sits one line height lower; glyphs of a line run left to right.
        float lineHeight = text.ResolvedFont.LineHeightEm * 36f;
        // Uv.Y times the font size is the vertex's height above its baseline, so subtracting it
        // cancels the glyph's own shape. A vertex with Uv.Y 0.5 at size 36 sits 18 units above the
        // baseline, whichever letter it belongs to.
        float Baseline(int quad) => mesh[quad * 4].Position.Y - mesh[quad * 4].Uv.Y * 36f;
        Assert.Equal(Baseline(0), Baseline(1), 3);
        Assert.Equal(Baseline(0) - lineHeight, Baseline(2), 3);
        // Quads 0 and 1 form the first line and quads 2 to 4 the second, so each comparison stays
        // within one line: vertex 4 against 0, and 12 against 8.
        Assert.True(mesh[4].Position.X > mesh[0].Position.X && mesh[12].Position.X > mesh[8].Position.X);
        Assert.All(mesh.Vertices, v => Assert.Equal(new Color32(255, 255, 255, 255), v.Color));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void Alignment_puts_the_line_against_the_chosen_edges(TextAlignment alignment)
    {
        using var ui = new UiWorld();
        var place = new Rect(0f, 0f, 500f, 300f);
        var text = AddText(ui, "HIH", place, 40f);
        text.Alignment = alignment;
        var mesh = text.Mesh;
        var rect = text.GetLocalRect();
        float left = mesh.Vertices.Min(v => v.Position.X);
        float right = mesh.Vertices.Max(v => v.Position.X);
        float top = mesh.Vertices.Max(v => v.Position.Y);
        float bottom = mesh.Vertices.Min(v => v.Position.Y);
        // Glyph boxes sit within a few units of the edges (side bearings and padding), never past them.
        switch (alignment)
        {
            case TextAlignment.UpperLeft:
                Assert.InRange(left - rect.X, 0f, 6f);
                Assert.InRange(rect.YMax - top, 0f, 12f);
                break;
            case TextAlignment.MiddleCenter:
                // HIH reads the same from both ends, so its side gaps balance and the middle of
                // its vertices can be compared with the middle of the rectangle.
                Assert.InRange((left + right) / 2f - rect.Center.X, -2f, 2f);
                Assert.InRange((top + bottom) / 2f - rect.Center.Y, -4f, 4f);
                break;
            default:
                Assert.InRange(rect.XMax - right, 0f, 6f);
                Assert.InRange(bottom - rect.Y, 0f, 12f);
                break;
        }
    }

    /// <summary>
    /// The second text has no spaces at all, so its lines can only break between characters.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps over the lazy dog")]
    [InlineData("捕获基地捕获基地捕获基地")]
    public void Wrapping_keeps_every_line_inside_the_width_spaces_or_not(string content)
    {
        using var ui = new UiWorld();
        var text = AddText(ui, content, new Rect(0f, 0f, 150f, 600f), 30f);
        var mesh = text.Mesh;
        var rect = text.GetLocalRect();
        // More than 2.5 line heights means at least three lines. Without this check, a text short
        // enough for one line would pass the width test without ever wrapping.
        Assert.True(text.LaidOutSize.Y > 2.5f * text.ResolvedFont.LineHeightEm * 30f, "it should take several lines");
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Position.X, rect.X - 2f, rect.XMax + 2f));

        text.Wrap = false;
        // The counterpart to the check above: unwrapped, the same text runs more than 50 units
        // past the edge, so it was wrapping that kept it inside.
        Assert.True(text.Mesh.Vertices.Max(v => v.Position.X) > rect.XMax + 50f);
    }

    [Theory]
    [InlineData("LEVEL 12 COMPLETED!", 300f, 60f)]
    [InlineData("抓人\n5 / 12", 120f, 200f)]
    [InlineData("a fairly long sentence that has to wrap onto more than one line", 260f, 120f)]
    public void Best_fit_reports_the_largest_whole_size_that_fits(string content, float width, float height)
    {
        using var ui = new UiWorld();
        var place = new Rect(0f, 0f, width, height);
        var text = AddText(ui, content, place);
        text.BestFit = true;
        text.MinSize = 4;
        text.MaxSize = 200;
        int used = (int)text.UsedFontSize;
        Assert.Equal(used, text.UsedFontSize);
        // The range leaves out both MinSize 4 and MaxSize 200, so the size comes from fitting and
        // not from a bound, and the next size up was still allowed.
        Assert.InRange(used, 5, 199);

        // The same text without best fit, one size apart: the chosen size fits and the next one up does not.
        var probe = AddText(ui, content, place, used);
        Assert.True(Fits(probe, width, height));
        probe.FontSize = used + 1;
        Assert.False(Fits(probe, width, height));
    }

    [Fact]
    public void Best_fit_stays_within_its_bounds()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "OK", new Rect(0f, 0f, 400f, 400f));
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 40;
        Assert.Equal(40f, text.UsedFontSize);
        text.Content = "far too much text for a box this small to hold at any size at all";
        // Not even size 10 fits this text into 20 by 10 units. The lower bound wins over fitting,
        // so the text overflows instead of shrinking further.
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(20f, 10f);
        Assert.Equal(10f, text.UsedFontSize);
        text.BestFit = false;
        text.FontSize = 27f;
        Assert.Equal(27f, text.UsedFontSize);
    }

    [Fact]
    public void An_outline_makes_four_shadow_copies_under_the_unchanged_glyphs()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "Hi 区", new Rect(0f, 0f, 400f, 100f));
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        // Copied before the outline is added, because the later comparisons need the positions,
        // texture coordinates and colours of the bare glyphs.
        var plain = text.Mesh.Vertices.ToArray();
        var outline = text.SceneObject.AddComponent<TextOutline>();
        outline.EffectColor = new Color(1f, 0f, 0f, 1f);
        outline.EffectDistance = new Vector2(2f, 3f);

        var mesh = text.Mesh;
        int n = plain.Length;
        Assert.Equal(5 * n, mesh.VertexCount);
        // The four copies come first and the originals last. With three visible glyphs n is 12, so
        // vertices 0 to 47 are outline and 48 to 59 are the text.
        Assert.Equal(plain, mesh.Vertices.Skip(4 * n));
        Vector2[] offsets = [new(2f, 3f), new(2f, -3f), new(-2f, 3f), new(-2f, -3f)];
        for (int copy = 0; copy < 4; copy++)
        {
            for (int i = 0; i < n; i++)
            {
                var v = mesh[copy * n + i];
                Assert.Equal(plain[i].Position + offsets[copy], v.Position);
                Assert.Equal(plain[i].Uv, v.Uv);
                // The text's own half transparency carries into its outline: 255 × 128 / 255.
                Assert.Equal(new Color32(255, 0, 0, 128), v.Color);
            }
        }

        // Switching the effect off is the only change here, so it must cause a rebuild by itself.
        outline.Enabled = false;
        Assert.Equal(n, text.Mesh.VertexCount);
    }

    [Fact]
    public void Effects_run_in_component_order_so_an_outline_after_a_shadow_outlines_the_shadow_too()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "AB", new Rect(0f, 0f, 400f, 100f));
        int n = text.Mesh.VertexCount;
        var shadow = text.SceneObject.AddComponent<TextShadow>();
        shadow.EffectDistance = new Vector2(0f, -5f);
        shadow.UseGraphicAlpha = false;
        Assert.Equal(2 * n, text.Mesh.VertexCount);
        // The shadow puts its copy in front of the originals: vertex 0 belongs to the copy and
        // vertex n is the glyph vertex it was made from.
        Assert.Equal(text.Mesh[n].Position + new Vector2(0f, -5f), text.Mesh[0].Position);

        text.SceneObject.AddComponent<TextOutline>();
        // The outline multiplies everything it receives by five: 2n vertices become 10n, or 80 for
        // the two letters. Outlining the bare glyphs alone would add only 4n to the 2n, giving 6n.
        Assert.Equal(10 * n, text.Mesh.VertexCount);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_something_changed_or_an_effect_marks_it()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "12", new Rect(0f, 0f, 200f, 100f));
        var counter = text.SceneObject.AddComponent<RebuildCounter>();
        _ = text.Mesh;
        _ = text.Mesh;
        ui.StepFrames(2);
        Assert.Equal(1, counter.rebuilds);

        counter.MarkDirty();
        _ = text.Mesh;
        Assert.Equal(2, counter.rebuilds);

        // The mesh is read after each change so that every change causes a rebuild of its own:
        // content, colour and size take the count from 2 to 5. Reading once at the end could merge
        // them into one.
        text.Content = "13";
        _ = text.Mesh;
        text.Color = Color.Red;
        _ = text.Mesh;
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300f, 100f);
        _ = text.Mesh;
        Assert.Equal(5, counter.rebuilds);
        Assert.Equal(new Color32(255, 0, 0, 255), text.Mesh[0].Color);
    }

    [Fact]
    public void A_missing_font_file_is_reported_once_and_texts_still_lay_out_with_fixed_width_glyphs()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "ab c", new Rect(0f, 0f, 400f, 100f), 20f);
        text.FontName = "no-such-font";
        var other = AddText(ui, "x", new Rect(0f, 0f, 400f, 100f));
        other.FontName = "no-such-font";

        var mesh = text.Mesh;
        _ = other.Mesh;
        Assert.True(text.ResolvedFont.IsFallback);
        Assert.Equal(3, mesh.QuadCount);
        // The first two quads are the neighbours a and b, so their distance is exactly one
        // fallback advance, scaled by the font size of 20.
        Assert.Equal(Font.FallbackGlyph.Advance * 20f, mesh[4].Position.X - mesh[0].Position.X, 3);
        Assert.Single(ui.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("no-such-font"));
    }

    [Fact]
    public void A_character_the_font_lacks_is_reported_once()
    {
        using var ui = new UiWorld();
        var text = AddText(ui, "☃", new Rect(0f, 0f, 400f, 100f));
        _ = text.Mesh;
        // New content forces a second layout, which meets the missing character twice more. The
        // warning must still appear only once.
        text.Content = "☃☃";
        _ = text.Mesh;
        Assert.Single(ui.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("U+2603"));
    }

    private static bool Fits(TextElement text, float width, float height)
    {
        var size = text.LaidOutSize;
        // The small allowance absorbs float rounding when a line ends exactly on the edge of the
        // box.
        return size.X <= width + 1e-3f && size.Y <= height + 1e-3f;
    }

    /// <summary>
    /// Leaves the mesh as it is and counts one call per rebuild. MarkDirty lets a test call
    /// SetVerticesDirty from outside, as an effect does when its own settings change.
    /// </summary>
    private sealed class RebuildCounter : MeshEffect
    {
        public int rebuilds;

        public void MarkDirty() => SetVerticesDirty();

        public override void ModifyMesh(TextMesh mesh) => rebuilds++;
    }
}
