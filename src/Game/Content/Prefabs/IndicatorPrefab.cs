using System.Numerics;
using Engine;

/// <summary>The indicator elements of the off-screen indicator: a soft box over a target, a labelled edge arrow.</summary>
public static class IndicatorPrefab
{
    public static readonly Color OutlineColor = new(0.08f, 0.08f, 0.1f, 0.9f);
    public static readonly Color LabelBacking = new(0.08f, 0.08f, 0.1f, 0.72f);

    /// <summary>A slim head: taller than wide, so which end is the tip never needs a second look.</summary>
    public static readonly Vector2 ArrowSize = new(48f, 64f);

    public static Indicator Build(IndicatorType type)
    {
        var root = SceneObject.CreateTemplate(type == IndicatorType.BOX ? "Box Indicator" : "Arrow Indicator");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = type == IndicatorType.BOX ? new Vector2(96f, 96f) : ArrowSize;
        var indicator = root.AddComponent<Indicator>();
        indicator.indicatorType = type;
        var image = root.AddComponent<ImageElement>();
        image.RaycastTarget = false;
        if (type == IndicatorType.BOX)
        {
            image.Shape = ImageShape.Rounded;
            image.CornerRadius = 18f;
            image.Color = Indicator.BoxColor;
        }
        else
        {
            // A dark rim round the coloured head, notch included, so the arrow reads on grass of its own colour.
            image.Shape = ImageShape.Chevron;
            image.Color = OutlineColor;
            var fill = Ui.Element(root, "Fill", new Vector2(0f), new Vector2(1f), new Vector2(0f, 4f), new Vector2(-20f, -24f));
            image = Ui.Image(fill, Color.White, shape: ImageShape.Chevron);
            // One dark pill under whichever label shows: the base's name or the count of a merged arrow.
            var backing = Ui.Element(root, "Label backing", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -62f),
                new Vector2(140f, 44f));
            Ui.Image(backing, LabelBacking, shape: ImageShape.Rounded).CornerRadius = 16f;
            indicator.backing = backing.GetComponent<RectTransform>();
            var label = Ui.Element(root, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -62f),
                new Vector2(140f, 44f));
            indicator.txt = Ui.Text(label, TextKeys.Area, 30f, Color.White);
            indicator.label = label.GetComponent<LocalizedText>();
            label.AddComponent<TextOutline>();
            var count = Ui.Element(root, "Count", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -62f),
                new Vector2(56f, 44f));
            indicator.count = Ui.Text(count, "", 30f, Color.White);
            indicator.count.Wrap = false;
            count.AddComponent<TextOutline>();
            count.SetActive(false);
        }
        indicator.img = image;
        return indicator;
    }
}
