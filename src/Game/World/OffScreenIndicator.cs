using System.Numerics;
using Engine;

/// <summary>
/// Shows an indicator for every enabled <see cref="Target"/>: a box over it while it is on screen, an arrow at the screen
/// edge pointing to it while it is not. Indicators come from two pools made once at start-up; arrows are labelled
/// through <see cref="Indicator.SetLevel"/> each time they are drawn.
/// </summary>
public sealed class OffScreenIndicator : Component
{
    public Indicator? boxPrefab;
    public Indicator? arrowPrefab;
    public int poolSize = 8;

    /// <summary>The play screen's top bar (the level line, the progress bar, the counter): no arrow goes over it.</summary>
    public List<RectTransform> keepClear = new();

    [CloneIgnore] private readonly ArrowLayout layout = new();

    /// <summary>Distance of arrows from the screen edge, in canvas units.</summary>
    public float edgeMargin = 52f;

    private readonly List<Indicator> boxes = new();
    private readonly List<Indicator> arrows = new();
    private Canvas? canvas;

    protected override void OnFirstFrame()
    {
        canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        FillPools();
    }

    /// <summary>Makes the pools now if they are not made yet; the scene's builder calls it so that the play screen's
    /// first frame makes nothing.</summary>
    public void FillPools()
    {
        Fill(boxes, boxPrefab);
        Fill(arrows, arrowPrefab);
    }

    /// <summary>Writes the arrows' labels for the base levels of the level being loaded.</summary>
    public void PrepareLabels(IEnumerable<int> levels)
    {
        foreach (var arrow in arrows)
            arrow.PrepareLabels(levels);
    }

    private void Fill(List<Indicator> pool, Indicator? prefab)
    {
        if (prefab is null || pool.Count > 0)
            return;
        for (int i = 0; i < poolSize; i++)
        {
            var indicator = Instantiate(prefab, Transform);
            indicator.PrepareLabel();
            indicator.Activate(false);
            pool.Add(indicator);
        }
    }

    // Indicators in use stay active from frame to frame; only the ones no target needs any more are switched off,
    // so a steady view toggles nothing.
    private int usedBoxes;
    private int usedArrows;

    protected override void OnLateFrame()
    {
        usedBoxes = 0;
        usedArrows = 0;
        var camera = Camera.MainOf(Runtime);
        if (camera is not null && canvas is not null)
        {
            var size = canvas.Size;
            layout.EdgeMargin = edgeMargin;
            layout.Begin(size, TopClear(size.Y));
            // By index: a foreach over the read-only list would box its enumerator every frame.
            var shown = Target.Shown;
            for (int i = 0; i < shown.Count; i++)
            {
                var target = shown[i];
                var point = camera.WorldToScreenPoint(target.Transform.Position);
                var at = canvas.ScreenToCanvas(new Vector2(point.X, point.Y));
                bool inFront = point.Z > 0f;
                if (ArrowLayout.OnScreen(at, inFront, size))
                {
                    if (target.box)
                        ShowBox(at, target.people);
                }
                else if (target.arrow && !TopShows(camera, target, size))
                    layout.Add(at, inFront, target.people, i);
            }
            var placed = layout.Solve();
            for (int i = 0; i < placed.Count; i++)
                ShowArrow(shown[placed[i].Target], placed[i]);
        }
        HideFrom(boxes, usedBoxes);
        HideFrom(arrows, usedArrows);
    }

    /// <summary>How high above its marker's place a target still shows: a civilian's head, a base's walls.</summary>
    public float targetHeight = 1.8f;

    // A civilian whose feet have just left the bottom of the screen still stands plainly in view: no arrow for it.
    private bool TopShows(Camera camera, Target target, Vector2 size)
    {
        var point = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, targetHeight, 0f));
        return ArrowLayout.OnScreen(canvas!.ScreenToCanvas(new Vector2(point.X, point.Y)), point.Z > 0f, size);
    }

    // The lowest edge of the top bar's elements in view, in canvas units.
    private float TopClear(float height)
    {
        float top = height;
        for (int i = 0; i < keepClear.Count; i++)
            if (keepClear[i] is { } element && element.SceneObject.ActiveInHierarchy)
                top = MathF.Min(top, element.GetCanvasRect().Y);
        return top;
    }

    /// <summary>Whether a box shown last frame overlaps <paramref name="area"/>, in canvas units.</summary>
    public bool AnyBoxOver(Rect area)
    {
        for (int i = 0; i < usedBoxes; i++)
        {
            var box = boxes[i].GetComponent<RectTransform>()!.GetCanvasRect();
            if (box.X < area.XMax && area.X < box.XMax && box.Y < area.YMax && area.Y < box.YMax)
                return true;
        }
        return false;
    }

    private static void HideFrom(List<Indicator> pool, int used)
    {
        for (int i = used; i < pool.Count; i++)
            if (pool[i].Active)
                pool[i].Activate(false);
    }

    private void ShowBox(Vector2 at, bool people)
    {
        var indicator = Take(boxes, ref usedBoxes);
        if (indicator is null)
            return;
        Place(indicator, at, 0f);
        indicator.SetBox(people);
    }

    private void ShowArrow(Target target, ArrowPlacement placement)
    {
        var indicator = Take(arrows, ref usedArrows);
        if (indicator is null)
            return;
        Place(indicator, placement.At, placement.Degrees);
        indicator.SetLevel(target.level, target.people);
        indicator.SetCount(target.people ? placement.Count : 1);
        indicator.PlaceLabel(placement.Direction);
    }

    private static Indicator? Take(List<Indicator> pool, ref int used)
    {
        if (used >= pool.Count)
            return null;
        var indicator = pool[used++];
        if (!indicator.Active)
            indicator.Activate(true);
        return indicator;
    }

    private static void Place(Indicator indicator, Vector2 at, float degrees)
    {
        var rect = indicator.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = at;
        }
        indicator.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
    }
}
