using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The play screen's big moments: the red edge of a hit and of low health with the defeat's slow motion, under every
/// panel; and on the play screen itself the capture banner and the hint to grow the horde before a guarded base.
/// </summary>
public static class MomentsBuilder
{
    /// <summary>The soft-edged picture the red glow is drawn with: clear in the middle, solid at the very edge.</summary>
    public const string EdgeSprite = "vignette";

    /// <summary>The screen's red edge and the defeat's beat; first on the canvas, so every panel lies over them.</summary>
    public static LeaderAlarm Alarm(SceneObject canvas)
    {
        var host = Ui.Fill(canvas, "Alarm");
        var alarm = host.AddComponent<LeaderAlarm>();
        host.AddComponent<DefeatBeat>();
        var edge = Ui.Fill(host, "Red edge");
        alarm.edge = Ui.Image(edge, FeedbackStrength.EdgeColor.WithAlpha(0f));
        alarm.edge.Sprite = EdgeSprite;
        return alarm;
    }

    /// <summary>The banner and the hint, in a layer of the play screen that fills it and shows them when due.</summary>
    public static SceneObject OnPlayScreen(SceneObject panel)
    {
        var layer = Ui.Fill(panel, "Moments");
        Hint(layer).banner = Banner(layer);
        return layer;
    }

    private static CaptureBanner Banner(SceneObject layer)
    {
        var banner = layer.AddComponent<CaptureBanner>();
        var ribbon = Ui.Element(layer, "Capture banner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -350f), new Vector2(660f, 118f));
        Ui.Image(ribbon, Palette.BarFrame.WithAlpha(1f), shape: ImageShape.Rounded).CornerRadius = 59f;
        var plate = Ui.Fill(ribbon, "Plate");
        var plateRect = plate.GetComponent<RectTransform>()!;
        plateRect.OffsetMin = new Vector2(7f, 7f);
        plateRect.OffsetMax = new Vector2(-7f, -7f);
        Ui.Image(plate, Palette.ZoneFilled, shape: ImageShape.Rounded).CornerRadius = 52f;
        SafeColour.Give(plate, Palette.SafeZoneFilled);
        var label = Ui.Fill(ribbon, "Text");
        Ui.Text(label, TextKeys.CaptureBanner, 52f, Color.White);
        Styled(label, TextType.t1, 52);
        banner.ribbon = ribbon.Transform;
        return banner;
    }

    private static GrowHint Hint(SceneObject layer)
    {
        var hint = layer.AddComponent<GrowHint>();
        // Below the leader, over the ground the horde has left behind, and above the joystick: ahead lie the bases and
        // their marks.
        var box = Ui.Element(layer, "Grow hint", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 450f),
            new Vector2(600f, 132f));
        Ui.Image(box, Palette.PanelShade.WithAlpha(0.7f), shape: ImageShape.Rounded).CornerRadius = 24f;
        box.AddComponent<AnimationPopup>();
        var label = Ui.Fill(box, "Text");
        Ui.Text(label, TextKeys.GrowFirst, 38f, Color.White);
        Styled(label, TextType.t3, 38);
        hint.box = box;
        return hint;
    }

    private static void Styled(SceneObject textObject, TextType style, int size)
    {
        var script = textObject.AddComponent<TextScript>();
        script.textType = style;
        script.realFontSize = size;
    }
}
