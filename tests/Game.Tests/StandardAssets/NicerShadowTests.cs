/*
 * Checks the shadow effect of a text element in a bare scene: the vertices it adds, the limit on
 * its distance, and which property changes rebuild the mesh. The tests work through text.Mesh,
 * since reading it is what brings a pending rebuild about. A counting mesh effect on the same
 * object makes the rebuilds visible.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class NicerShadowTests
{
    /// <summary>Counts the rebuilds of the text it sits on.</summary>
    private sealed class RebuildCounter : MeshEffect
    {
        public int rebuilds;

        public override void ModifyMesh(TextMesh mesh) => rebuilds++;
    }

    private static TextElement Text(BareScene scene, string content, Color color)
    {
        var text = scene.Create("Text").AddComponent<TextElement>();
        text.Content = content;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// The alpha is 0.5 × 255 = 127.5, rounded to 128; with useGraphicAlpha the text's own 0.4 is
    /// multiplied in, giving 0.5 × 0.4 × 255 = 51.
    /// </summary>
    [Theory]
    [InlineData(true, 51)]
    [InlineData(false, 128)]
    public void The_shadow_doubles_the_glyph_stream_with_the_shadow_copies_first(bool useGraphicAlpha, int shadowAlpha)
    {
        using var scene = new BareScene();
        var text = Text(scene, "AB", new Color(1f, 1f, 1f, 0.4f));
        // Copied before the shadow is added, so the later rebuild cannot alter the baseline.
        var plain = text.Mesh.Vertices.ToArray();
        var shadow = text.SceneObject.AddComponent<NicerShadow>();
        shadow.effectColor = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        shadow.effectDistance = new Vector2(3f, -2f);
        shadow.useGraphicAlpha = useGraphicAlpha;

        var drawn = text.Mesh.Vertices;

        Assert.Equal(8, plain.Length);
        Assert.Equal(16, drawn.Count);
        // Two glyphs of four vertices make 8; the untouched originals fill the second half, after
        // the shadow copies.
        Assert.Equal(plain, drawn.Skip(8));
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(plain[i].Position + new Vector2(3f, -2f), drawn[i].Position);
            Assert.Equal(plain[i].Uv, drawn[i].Uv);
            Assert.Equal(new Color32(51, 102, 153, (byte)shadowAlpha), drawn[i].Color);
        }
    }

    [Fact]
    public void The_distance_is_held_within_600_on_each_axis()
    {
        using var scene = new BareScene();
        var shadow = Text(scene, "A", Color.White).SceneObject.AddComponent<NicerShadow>();

        // Each axis is clamped by itself and keeps its sign.
        shadow.effectDistance = new Vector2(700f, -700f);
        Assert.Equal(new Vector2(600f, -600f), shadow.effectDistance);
        shadow.effectDistance = new Vector2(-5f, 599f);
        Assert.Equal(new Vector2(-5f, 599f), shadow.effectDistance);
    }

    [Fact]
    public void Only_a_change_that_matters_rebuilds_the_text()
    {
        using var scene = new BareScene();
        var text = Text(scene, "A", Color.White);
        var shadow = text.SceneObject.AddComponent<NicerShadow>();
        var counter = text.SceneObject.AddComponent<RebuildCounter>();
        // Reads the mesh first, so all changes since the last read add at most one to the count.
        int Rebuilds()
        {
            _ = text.Mesh;
            return counter.rebuilds;
        }

        int start = Rebuilds();
        // A shift of a millionth must not cause a rebuild.
        shadow.effectDistance = shadow.effectDistance + new Vector2(1e-6f, 0f);
        Assert.Equal(start, Rebuilds());
        // Both values clamp to 600 and no read comes between them, so a single rebuild follows.
        shadow.effectDistance = new Vector2(900f, 0f);
        shadow.effectDistance = new Vector2(800f, 0f);
        Assert.Equal(start + 1, Rebuilds());
        // Unlike a negligible change of distance, setting the colour or the alpha flag to its
        // present value still rebuilds.
        shadow.effectColor = shadow.effectColor;
        Assert.Equal(start + 2, Rebuilds());
        shadow.useGraphicAlpha = shadow.useGraphicAlpha;
        Assert.Equal(start + 3, Rebuilds());
        shadow.Enabled = false;
        Assert.Equal(start + 4, Rebuilds());
        // With the shadow disabled the single glyph is back to its own four vertices.
        Assert.Equal(4, text.Mesh.VertexCount);
    }
}
