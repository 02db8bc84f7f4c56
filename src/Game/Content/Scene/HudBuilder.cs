using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The play screen's own furniture beside the panels' controls: the horde counter in the top corner and the line of
/// short notes (mute, screenshot) under the top band.
/// </summary>
public static class HudBuilder
{
    public static HordeCounter Counter(SceneObject panel)
    {
        var root = Ui.Element(panel, "Horde counter", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(132f, -56f),
            new Vector2(228f, 84f));
        var counter = root.AddComponent<HordeCounter>();
        // The pill is part of what pops, so the whole counter bounces on a gain.
        var body = Ui.Fill(root, "Body");
        Ui.Image(body, Palette.CounterPill, shape: ImageShape.Rounded).CornerRadius = 40f;
        counter.body = body.Transform;
        Icon(body);
        // Right of the icon with a gap for the outline, three digits at full size; thousands shrink instead of wrapping.
        var number = Ui.Element(body, "Number", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(156f, 0f),
            new Vector2(132f, 96f));
        counter.number = Ui.Text(number, "0", 60f, Color.White, TextAlignment.MiddleLeft);
        counter.number.Wrap = false;
        counter.number.BestFit = true;
        counter.number.MinSize = 24;
        var style = number.AddComponent<TextScript>();
        style.textType = TextType.t1;
        style.realFontSize = 60;
        return counter;
    }

    // A zombie's head: green, two dark eyes and a mouth, on a dark disc so it reads on any ground.
    private static void Icon(SceneObject body)
    {
        var disc = Ui.Element(body, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(42f, 0f),
            new Vector2(68f, 68f));
        Ui.Image(disc, Palette.BarFrame, shape: ImageShape.Ellipse);
        var head = Ui.Centered(disc, "Head", new Vector2(0f, 2f), new Vector2(44f, 44f));
        Ui.Image(head, Palette.LeaderSkin.Color, shape: ImageShape.Rounded).CornerRadius = 10f;
        foreach (float x in (ReadOnlySpan<float>)[-9f, 9f])
            Ui.Image(Ui.Centered(head, "Eye", new Vector2(x, 5f), new Vector2(8f, 10f)), Palette.BarFrame);
        Ui.Image(Ui.Centered(head, "Mouth", new Vector2(0f, -11f), new Vector2(22f, 5f)), Palette.BarFrame);
    }

    /// <summary>The note line for the mute and screenshot keys, under the top band, over every screen.</summary>
    public static ScreenNote Note(SceneObject canvas)
    {
        var host = Ui.Fill(canvas, "Notes");
        var note = host.AddComponent<ScreenNote>();
        var box = Ui.Element(host, "Note", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -320f),
            new Vector2(420f, 64f));
        Ui.Image(box, Palette.PanelShade, shape: ImageShape.Rounded).CornerRadius = 18f;
        box.AddComponent<AnimationPopup>();
        var label = Ui.Fill(box, "Text");
        Ui.Text(label, "", 32f, Color.White);
        note.text = label.AddComponent<LocalizedText>();
        var style = label.AddComponent<TextScript>();
        style.textType = TextType.t3;
        style.realFontSize = 32;
        note.box = box;
        return note;
    }
}
