using System.Numerics;

namespace Engine;

/// <summary>
/// Places a user-interface element inside its parent's rectangle, in canvas units with y up. The anchors are fractions
/// of the parent's rectangle; the element's pivot sits at the anchors' blend plus <see cref="AnchoredPosition"/>, and
/// its size is the anchors' span plus <see cref="SizeDelta"/>.
/// </summary>
/// <remarks>
/// The object's <see cref="Engine.Transform"/> still applies on top: its local scale and rotation scale and turn the
/// element about its pivot, and its local position moves it further (zero unless something animates it). On a world
/// canvas that is all in 3D, so an element can stand out of the canvas plane or face the camera; a screen canvas shows
/// it flat. An object under a canvas without this component fills its parent's rectangle, pivot at the centre.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            UiLayout.Resolve(SceneObject, out var rect, out _, out _);
            return rect;
        }
    }

    /// <summary>Maps the element's own units (relative to its pivot) to its canvas's units.</summary>
    public Matrix4x4 LocalToCanvas
    {
        get
        {
            UiLayout.Resolve(SceneObject, out _, out var matrix, out _);
            return matrix;
        }
    }

    /// <summary>The root canvas the element draws on, if any.</summary>
    public Canvas? Canvas => UiLayout.RootCanvasOf(SceneObject);

    /// <summary>Fills the parent exactly: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The bounds of the element in its canvas's units (axis-aligned, so a turned element grows).</summary>
    public Rect GetCanvasRect()
    {
        UiLayout.Resolve(SceneObject, out var rect, out var matrix, out _);
        return Rect.Bounds(rect, UiLayout.Flatten(matrix));
    }

    /// <summary>The bounds on the screen in pixels from the top left, for a screen canvas; none otherwise.</summary>
    public Rect? GetScreenRect()
    {
        UiLayout.Resolve(SceneObject, out var rect, out var matrix, out var canvas);
        if (canvas is null || canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            return null;
        var bounds = Rect.Bounds(rect, UiLayout.Flatten(matrix));
        var a = canvas.CanvasToScreen(bounds.Min);
        var b = canvas.CanvasToScreen(bounds.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Whether a screen point (pixels from the top left) falls inside the element, turned and scaled as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        UiLayout.Resolve(SceneObject, out var rect, out var matrix, out var canvas);
        return canvas is not null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay
            && UiLayout.Contains(rect, matrix, canvas.ScreenToCanvas(screenPoint));
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }
}
