using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>Small helpers for building interface elements: placed rectangles, images and texts.</summary>
public static class Ui
{
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static SceneObject Centered(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size);

    public static ImageElement Image(SceneObject obj, Color color, bool catchesTouches = false,
        ImageShape shape = ImageShape.Rectangle)
    {
        var image = obj.AddComponent<ImageElement>();
        image.Color = color;
        image.RaycastTarget = catchesTouches;
        image.Shape = shape;
        return image;
    }

    public static TextElement Text(SceneObject obj, string content, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = obj.AddComponent<TextElement>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A text of the string tables, kept in the language in force.</summary>
    public static TextElement Text(SceneObject obj, TextKey key, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Text(obj, key.Arguments == 0 ? key.English : "", size, color, alignment);
        obj.AddComponent<LocalizedText>().key = key;
        return text;
    }

    /// <summary>A canvas standing in the world, <paramref name="size"/> canvas units across at <paramref name="scale"/>
    /// world units each, facing the camera.</summary>
    public static Canvas WorldCanvas(SceneObject obj, Vector2 size, float scale, bool faceCamera = true)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        obj.AddComponent<RectTransform>().SizeDelta = size;
        obj.Transform.LocalScale = new Vector3(scale);
        if (faceCamera)
            obj.AddComponent<LookAtCamera>().updateType = LookAtCamera.UpdateTypes.LateFrameTick;
        return canvas;
    }

    /// <summary>A rounded button with a label of the string tables that runs <paramref name="action"/> when
    /// clicked.</summary>
    public static ButtonClick Button(SceneObject parent, string name, TextKey label, Vector2 position, Vector2 size,
        Action action)
    {
        var button = Button(parent, name, label.English, position, size, action);
        button.SceneObject.GetComponentInChildren<TextElement>(includeInactive: true)!.SceneObject
            .AddComponent<LocalizedText>().key = label;
        return button;
    }

    /// <summary>A rounded button with a label that runs <paramref name="action"/> when clicked.</summary>
    public static ButtonClick Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size,
        Action action)
    {
        var obj = Centered(parent, name, position, size);
        Image(obj, Palette.ButtonColor, catchesTouches: true, ImageShape.Rounded).CornerRadius = size.Y * 0.2f;
        var button = obj.AddComponent<ButtonClick>();
        button.onClick.Add(action);
        // The label keeps clear of the rounded ends, so a long one never runs into the button's edge.
        var caption = Fill(obj, "Label");
        var inset = new Vector2(size.Y * 0.2f, 0f);
        var captionRect = caption.GetComponent<RectTransform>()!;
        captionRect.OffsetMin = inset;
        captionRect.OffsetMax = -inset;
        Text(caption, label, size.Y * 0.42f, Color.White);
        var style = caption.AddComponent<TextScript>();
        style.textType = TextType.b1;
        style.realFontSize = (int)(size.Y * 0.42f);
        return button;
    }
}
