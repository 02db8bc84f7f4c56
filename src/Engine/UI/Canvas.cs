using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a user-interface tree. A screen canvas covers the screen, in units set by the
/// <see cref="CanvasScaler"/> on its object (pixels without one), origin at the lower left, y up. A world canvas is a
/// plane at its object's transform: one canvas unit is one unit of that transform's local space, so its scale sets how
/// large the canvas stands in the world; its rectangle is the size of the <see cref="RectTransform"/> on it.
/// </summary>
/// <remarks>
/// World canvases draw first, farthest from the camera first, then screen canvases in rising <see cref="SortOrder"/>
/// (equal orders: the one enabled later on top). Inside a canvas, later elements in hierarchy order draw on top.
/// Only screen canvases take touches.
/// </remarks>
public sealed class Canvas : Component
{
    private static readonly Rect DefaultWorldRect = new(-50f, -50f, 100f, 100f);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortOrder { get; set; }

    /// <summary>The camera a world canvas is seen through; the main camera when none is set.</summary>
    public Camera? WorldCamera { get; set; }

    [CloneIgnore] internal long _enableSerial;

    /// <summary>Screen pixels per canvas unit (1 for a world canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
                return 1f;
            float scale = GetComponent<CanvasScaler>()?.ComputeScale(Runtime.Screen.Size) ?? 1f;
            return scale > 0f && float.IsFinite(scale) ? scale : 1f;
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 Size => RootRect.Size;

    /// <summary>False for a canvas inside another one: it draws as part of that one.</summary>
    public bool IsRootCanvas => UiLayout.RootCanvasOf(SceneObject) == this;

    /// <summary>The camera this canvas is seen through, if it is a world canvas.</summary>
    public Camera? ViewCamera => WorldCamera is { IsActiveAndEnabled: true } own ? own : Runtime.Cameras.Main;

    internal Rect RootRect
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                var element = GetComponent<RectTransform>();
                if (element is null)
                    return DefaultWorldRect;
                var size = element.SizeDelta;
                return new Rect(-element.Pivot.X * size.X, -element.Pivot.Y * size.Y, size.X, size.Y);
            }
            var screen = Runtime.Screen;
            float scale = ScaleFactor;
            return new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>Screen pixels (from the top left) to this screen canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (Runtime.Screen.Height - screenPoint.Y) / scale);
    }

    /// <summary>This screen canvas's units to screen pixels from the top left.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, Runtime.Screen.Height - canvasPoint.Y * scale);
    }

    /// <summary>A point of a world canvas in the world.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Transform.TransformPoint(new Vector3(canvasPoint, 0f));

    /// <summary>
    /// Where a canvas point shows on the screen, for either kind of canvas; false when a world canvas's point lies
    /// behind its camera or there is no camera.
    /// </summary>
    public bool TryCanvasToScreen(Vector2 canvasPoint, Camera? camera, out Vector2 screenPoint)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            screenPoint = CanvasToScreen(canvasPoint);
            return true;
        }
        screenPoint = default;
        if (camera is null)
            return false;
        var projected = camera.WorldToScreenPoint(CanvasToWorld(canvasPoint));
        if (projected.Z <= camera.Near)
            return false;
        screenPoint = new Vector2(projected.X, projected.Y);
        return true;
    }

    /// <summary>Appends every enabled graphic of this canvas, back to front, with its rectangle and matrix.</summary>
    public void CollectDrawItems(List<UiDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!IsActiveAndEnabled)
            return;
        Collect(SceneObject, RootRect, Matrix4x4.Identity, into);
    }

    private static void Collect(SceneObject obj, Rect rect, Matrix4x4 toCanvas, List<UiDrawItem> into)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                into.Add(new UiDrawItem(graphic, rect, toCanvas));
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            UiLayout.Place(child, rect, toCanvas, out var childRect, out var childMatrix);
            Collect(child, childRect, childMatrix, into);
        }
    }

    protected internal override void OnEnable() => Runtime.Ui.Add(this);

    protected internal override void OnDisable() => Runtime.Ui.Remove(this);

    // Whichever canvas ticks first in a frame routes that frame's pointer; the rest find it done.
    protected internal override void OnFrame() => Runtime.Ui.Update();
}
