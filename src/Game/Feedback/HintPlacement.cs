using System.Numerics;
using Engine;

/// <summary>
/// Keeps the tutorial hint off what it asks for: it stands under the top band, and drops to a slot above the
/// joystick's resting place while a marked civilian or base lies under it, coming back once nothing marked is there.
/// </summary>
public sealed class HintPlacement : Component
{
    public OffScreenIndicator? indicators;

    /// <summary>The top slot: the anchor at the top centre, the box's centre this far down.</summary>
    public float topOffset = -214f;

    /// <summary>The lower slot's anchor height, where the joystick rests, as a share of the screen height.</summary>
    public float lowerAnchor = 0.22f;

    /// <summary>The lower slot: the box's centre this far above its anchor, clear of the joystick's ring.</summary>
    public float lowerOffset = 160f;

    [CloneIgnore] private bool _lowered;

    protected override void OnLateFrame()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || indicators is null)
            return;
        var top = TopSlot(rect);
        bool covers = indicators.AnyBoxOver(top);
        if (covers == _lowered)
            return;
        _lowered = covers;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, _lowered ? lowerAnchor : 1f);
        rect.AnchoredPosition = new Vector2(0f, _lowered ? lowerOffset : topOffset);
    }

    // Where the box stands, or would stand, in the top slot, in canvas units.
    private Rect TopSlot(RectTransform rect)
    {
        var canvas = rect.Canvas;
        var size = rect.SizeDelta;
        if (canvas is null)
            return default;
        var parent = SceneObject.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.GetCanvasRect()
            ?? new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var centre = new Vector2(parent.Center.X, parent.YMax + topOffset);
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
