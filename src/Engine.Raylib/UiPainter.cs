using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the user interface over the 3D view: world canvases projected through their camera, then screen canvases
/// in their order, then any pressed joystick. Images are triangle fans from their shape and fill; texts are their
/// glyph quads, positioned by the text's own layout and textured from the font's atlas. The control a keyboard or a
/// gamepad would press wears a ring, drawn just after its own image so whatever lies above it still covers it.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const float KnobShare = 0.45f;
    private const float RingWidth = 3f;
    private const float FocusGap = 5f;
    private const float FocusRoundness = 0.6f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Vector2> _fan = new();
    private readonly List<Vector2> _screenFan = new();
    private readonly FontAtlasCache _fonts;
    private readonly SpriteCache _sprites;

    public UiPainter(Log log)
    {
        _fonts = new FontAtlasCache(log);
        _sprites = new SpriteCache(log);
    }

    /// <summary>Call in 2D, after the 3D view: nothing here tests depth.</summary>
    public void Draw(Runtime runtime)
    {
        Rlgl.DrawRenderBatchActive();
        // World canvases can face either way, and fans wind either way; none should vanish for it.
        Rlgl.DisableBackfaceCulling();
        runtime.Ui.GetCanvasesInDrawOrder(_canvases);
        var focused = runtime.Ui.FocusedControl;
        foreach (var canvas in _canvases)
        {
            if (!CanvasProjector.TryCreate(canvas, runtime.Screen, out var projector))
                continue;
            _items.Clear();
            canvas.CollectDrawItems(_items);
            foreach (var item in _items)
            {
                if (item.Graphic is ImageElement image)
                {
                    DrawImage(image, item, projector);
                    // The first image of the control or below it: its background, as a rule.
                    if (focused is not null && image.Transform.IsChildOf(focused.Transform))
                    {
                        DrawFocusRing(item, projector, image.Color.A);
                        focused = null;
                    }
                }
                else if (item.Graphic is TextElement text)
                    DrawText(text, item, projector);
            }
        }
        _items.Clear();
        _canvases.Clear();
        // raylib's own shapes pick up whatever texture the batch holds last.
        Rlgl.DrawRenderBatchActive();
        DrawJoysticks(runtime.Ui.Joysticks);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(ImageElement image, in UiDrawItem item, in CanvasProjector projector)
    {
        image.BuildFan(item.Rect, _fan);
        if (_fan.Count < 3)
            return;
        _screenFan.Clear();
        foreach (var point in _fan)
        {
            if (!projector.Map(Vector3.Transform(new Vector3(point, 0f), item.ToCanvas), out var screen))
                return;
            _screenFan.Add(screen);
        }

        var color = RaylibSpace.ToRaylib(image.Color);
        var texture = image.Sprite is { Length: > 0 } name ? _sprites.Get(name) : null;
        var rect = item.Rect;
        // Set either way: rlgl keeps the last texture for a run of draws in the same mode.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        if (texture is null)
        {
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = 1; i + 1 < _fan.Count; i++)
            {
                Corner(0, rect);
                Corner(i, rect);
                Corner(i + 1, rect);
            }
        }
        else
        {
            // rlgl's draws start as quads and a switch to triangles drops the texture just set, so a picture goes as
            // quads, each triangle of the fan one with its last corner twice.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = 1; i + 1 < _fan.Count; i++)
            {
                Corner(0, rect);
                Corner(i, rect);
                Corner(i + 1, rect);
                Corner(i + 1, rect);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(int index, Rect rect)
    {
        var local = _fan[index];
        // Pictures store their top row first; the canvas's y grows up.
        Rlgl.TexCoord2f((local.X - rect.X) / rect.Width, 1f - (local.Y - rect.Y) / rect.Height);
        var screen = _screenFan[index];
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private void DrawText(TextElement text, in UiDrawItem item, in CanvasProjector projector)
    {
        var mesh = text.GetMesh(item.Rect);
        if (mesh.VertexCount == 0)
            return;
        var atlas = _fonts.Get(mesh.Font);
        var vertices = mesh.Vertices;
        Span<Vector2> corners = stackalloc Vector2[TextMesh.VerticesPerQuad];
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        for (int q = 0; q + TextMesh.VerticesPerQuad <= vertices.Count; q += TextMesh.VerticesPerQuad)
        {
            // A character the atlas lacks shows as a question mark stretched over its quad.
            bool exact = atlas.TryGetGlyph(vertices[q].Codepoint, out var glyph);
            if (!exact && !atlas.TryGetGlyph('?', out glyph) || !MapQuad(vertices, q, item, projector, corners))
                continue;
            bool stretch = atlas.IsBuiltIn || !exact;
            var uvMin = Vector2.Min(vertices[q].Uv, vertices[q + 2].Uv);
            var uvSize = Vector2.Abs(vertices[q + 2].Uv - vertices[q].Uv);
            for (int k = 0; k < TextMesh.VerticesPerQuad; k++)
            {
                var vertex = vertices[q + k];
                Vector2 uv;
                if (stretch)
                {
                    var fraction = (vertex.Uv - uvMin) / Vector2.Max(uvSize, new Vector2(1e-6f));
                    uv = atlas.CellUv(glyph, new Vector2(fraction.X, 1f - fraction.Y));
                }
                else
                {
                    uv = atlas.Uv(glyph, vertex.Uv);
                }
                var c = vertex.Color;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(corners[k].X, corners[k].Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool MapQuad(IReadOnlyList<TextVertex> vertices, int start, in UiDrawItem item,
        in CanvasProjector projector, Span<Vector2> corners)
    {
        for (int k = 0; k < corners.Length; k++)
            if (!projector.Map(Vector3.Transform(new Vector3(vertices[start + k].Position, 0f), item.ToCanvas), out corners[k]))
                return false;
        return true;
    }

    private static void DrawFocusRing(in UiDrawItem item, in CanvasProjector projector, float opacity)
    {
        var rect = item.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, rect.Max, new(rect.X, rect.YMax), new(rect.XMax, rect.Y)])
        {
            if (!projector.Map(Vector3.Transform(new Vector3(corner, 0f), item.ToCanvas), out var screen))
                return;
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        Rlgl.DrawRenderBatchActive();
        // A slow breath, so the eye finds it without it nagging.
        float gap = FocusGap + 2f * MathF.Sin((float)GetTime() * 4f);
        var ring = new Rectangle(min.X - gap, min.Y - gap, max.X - min.X + 2f * gap, max.Y - min.Y + 2f * gap);
        int alpha = (int)(255f * Math.Clamp(opacity, 0f, 1f));
        DrawRectangleRoundedLinesEx(ring, FocusRoundness, 12, RingWidth * 2f, new Raylib_cs.Color(0, 0, 0, alpha / 3));
        DrawRectangleRoundedLinesEx(ring, FocusRoundness, 12, RingWidth, new Raylib_cs.Color(255, 255, 255, alpha));
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawJoysticks(IReadOnlyList<Joystick> joysticks)
    {
        for (int i = 0; i < joysticks.Count; i++)
        {
            var joystick = joysticks[i];
            if (!joystick.IsShown)
                continue;
            float radius = joystick.ScreenRadius;
            var baseColor = RaylibSpace.ToRaylib(joystick.BaseColor);
            var knobColor = RaylibSpace.ToRaylib(joystick.KnobColor);
            var center = joystick.BaseScreenPosition;
            DrawCircleV(center, radius, baseColor);
            DrawRing(center, radius - RingWidth, radius, 0f, 360f, 48, knobColor with { A = (byte)(knobColor.A / 2) });
            DrawCircleV(joystick.KnobScreenPosition, radius * KnobShare, knobColor);
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _sprites.Dispose();
    }
}
