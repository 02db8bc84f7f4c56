using System.Numerics;
using Engine;

/// <summary>The indicator elements of the off-screen indicator: a soft box over a target, a labelled edge arrow.</summary>
public static class IndicatorPrefab
{
    public static readonly Color OutlineColor = new(0.08f, 0.08f, 0.1f, 0.9f);

    public static Indicator Build(IndicatorType type)
    {
        var root = SceneObject.CreateTemplate(type == IndicatorType.BOX ? "Box Indicator" : "Arrow Indicator");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = type == IndicatorType.BOX ? new Vector2(96f, 96f) : new Vector2(72f, 72f);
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
            // A dark rim under the coloured head, so the arrow reads on grass of its own colour.
            image.Shape = ImageShape.Triangle;
            image.Color = OutlineColor;
            var fill = Ui.Element(root, "Fill", new Vector2(0f), new Vector2(1f), new Vector2(0f, -3f), new Vector2(-18f, -14f));
            image = Ui.Image(fill, Color.White, shape: ImageShape.Triangle);
            var label = Ui.Element(root, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -62f),
                new Vector2(140f, 44f));
            indicator.txt = Ui.Text(label, TextKeys.Area, 30f, Color.White);
            indicator.label = label.GetComponent<LocalizedText>();
            label.AddComponent<TextOutline>();
        }
        indicator.img = image;
        return indicator;
    }
}
