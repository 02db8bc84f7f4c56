namespace Engine;

/// <summary>Something a canvas draws: an image or a text, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches touches: the topmost catching element under a press receives it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect GetLocalRect()
    {
        UiLayout.Resolve(SceneObject, out var rect, out _, out _);
        return rect;
    }

    /// <summary>The root canvas this element draws on, if any.</summary>
    public Canvas? Canvas => UiLayout.RootCanvasOf(SceneObject);
}
