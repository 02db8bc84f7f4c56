using System.Numerics;
using Engine;

/// <summary>
/// Keeps the tutorial hint off what it asks for without chasing it: once at the start of each tutorial step it picks
/// the top slot, under the top band, or, when a marked civilian or base lies under that, the bottom slot, below the
/// joystick's resting ring; and stays there for the step.
/// </summary>
public sealed class HintPlacement : Component
{
    public OffScreenIndicator? indicators;
    public Joystick? joystick;

    /// <summary>The top slot: the anchor at the top centre, the box's centre this far down.</summary>
    public float topOffset = -214f;

    /// <summary>The joystick's resting centre as a share of the screen height from the bottom; it rests there when
    /// steered by keys or a pad, and a thumb finds it there.</summary>
    public float joystickRest = 0.22f;

    /// <summary>Room kept round the joystick's ring, in canvas units.</summary>
    public float margin = 24f;

    /// <summary>Room kept round a marked box, in canvas units: the box stays for the whole step, so it leaves the
    /// civilian room to walk.</summary>
    public float markerRoom = 160f;

    [CloneIgnore] private int _placedStep = -1;
    [CloneIgnore] private bool _waited;

    public bool Lowered { get; private set; }

    /// <summary>How many times the box was placed since it showed.</summary>
    public int Placements { get; private set; }

    protected override void OnEnable()
    {
        _placedStep = -1;
        _waited = false;
    }

    protected override void OnLateFrame()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || indicators is null)
            return;
        int step = Level.scr?.GetComponent<TutorialController>()?.tutorialIndex ?? 0;
        if (step == _placedStep)
            return;
        // The markers are laid out in the late phase as well: a step's first frame may not show them yet.
        if (!_waited)
        {
            _waited = true;
            return;
        }
        _waited = false;
        _placedStep = step;
        Placements++;
        bool topCovers = indicators.AnyBoxOver(Grown(Slot(rect, lowered: false), markerRoom));
        bool bottomCovers = indicators.AnyBoxOver(Grown(Slot(rect, lowered: true), markerRoom));
        Lowered = topCovers && !bottomCovers;
        var parent = Parent(rect);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, Lowered ? 0f : 1f);
        rect.AnchoredPosition = new Vector2(0f, Lowered ? BottomCentre(parent, rect.SizeDelta.Y) : topOffset);
    }

    /// <summary>The joystick's ring at rest, in canvas units, with the margin round it.</summary>
    public Rect JoystickArea(Rect parent)
    {
        float radius = (joystick?.Radius ?? 80f) * 1.25f + margin;
        var centre = new Vector2(parent.Center.X, parent.Y + parent.Height * joystickRest);
        return new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
    }

    // Below the ring when there is room for the box there, else above it.
    private float BottomCentre(Rect parent, float height)
    {
        var ring = JoystickArea(parent);
        float below = ring.Y - parent.Y;
        return below >= height + 2f * margin ? below * 0.5f : ring.YMax - parent.Y + margin + height * 0.5f;
    }

    // Where the box stands, or would stand, in a slot, in canvas units.
    private Rect Slot(RectTransform rect, bool lowered)
    {
        var parent = Parent(rect);
        var size = rect.SizeDelta;
        float centreY = lowered ? parent.Y + BottomCentre(parent, size.Y) : parent.YMax + topOffset;
        return new Rect(parent.Center.X - size.X * 0.5f, centreY - size.Y * 0.5f, size.X, size.Y);
    }

    private Rect Parent(RectTransform rect)
    {
        var canvas = rect.Canvas;
        if (canvas is null)
            return default;
        return SceneObject.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.GetCanvasRect()
            ?? new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
    }

    private static Rect Grown(Rect rect, float by) =>
        new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);
}
