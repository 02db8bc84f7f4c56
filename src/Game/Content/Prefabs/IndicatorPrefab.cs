using System.Numerics;
using Engine;

/// <summary>The indicator elements of the off-screen indicator: a soft box over a target, a labelled edge arrow.</summary>
public static class IndicatorPrefab
{
    public static Indicator Build(IndicatorType type)
    {
        var root = SceneObject.CreateTemplate(type == IndicatorType.BOX ? "Box Indicator" : "Arrow Indicator");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = type == IndicatorType.BOX ? new Vector2(96f, 96f) : new Vector2(64f, 64f);
        var indicator = root.AddComponent<Indicator>();
        indicator.indicatorType = type;
        var image = root.AddComponent<ImageElement>();
        image.RaycastTarget = false;
        if (type == IndicatorType.BOX)
        {
            image.Shape = ImageShape.Rounded;
            image.CornerRadius = 18f;
            image.Color = new Color(1f, 1f, 1f, 0.25f);
        }
        else
        {
            image.Shape = ImageShape.Triangle;
            image.Color = Color.White;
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
