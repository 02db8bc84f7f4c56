using System.Numerics;
using Engine;

/// <summary>
/// Where the edge arrows go, in canvas units (y up). A target on screen gets none. Arrows to civilians that would
/// land close together become one arrow with a count; what still collides slides along the edge to the nearest free
/// place. Every arrow keeps below the top bar, and its whole footprint (the head and the label on its screen side)
/// stays clear of every other one. Made once and reused every frame, so a frame allocates nothing.
/// </summary>
public sealed class ArrowLayout
{
    /// <summary>Distance of an arrow's centre from the screen's sides and bottom, and from the top bar.</summary>
    public float EdgeMargin = 52f;

    /// <summary>The arrow's own rectangle; it turns, so its footprint is the square round the circle it turns in.</summary>
    public Vector2 ArrowSize = new(48f, 64f);

    /// <summary>The largest label a base's arrow carries, and the count a merged arrow carries.</summary>
    public Vector2 LabelSize = new(160f, 48f);
    public Vector2 CountSize = new(56f, 44f);

    /// <summary>Arrows to civilians whose places lie closer than this become one.</summary>
    public float MergeDistance = 90f;

    /// <summary>Room kept between two footprints.</summary>
    public float Spacing = 6f;

    private const float SearchStep = 6f;

    private readonly List<Request> _requests = new();
    private readonly List<ArrowPlacement> _placed = new();
    private Vector2 _size;
    private float _top;

    private struct Request
    {
        public Vector2 Direction;
        public bool People;
        public int Target;
        public int Count;
    }

    /// <summary>The arrows worked out by the last <see cref="Solve"/>.</summary>
    public IReadOnlyList<ArrowPlacement> Placed => _placed;

    /// <summary>Starts a frame's layout on a canvas of <paramref name="canvasSize"/>; <paramref name="topClear"/> is
    /// the canvas height where the top bar begins (the canvas's own height when there is none).</summary>
    public void Begin(Vector2 canvasSize, float topClear)
    {
        _requests.Clear();
        _placed.Clear();
        _size = canvasSize;
        _top = MathF.Min(canvasSize.Y, topClear);
    }

    /// <summary>Whether a target whose projection is <paramref name="canvasPoint"/> shows on the canvas.</summary>
    public static bool OnScreen(Vector2 canvasPoint, bool inFront, Vector2 canvasSize) =>
        inFront && canvasPoint.X >= 0f && canvasPoint.X <= canvasSize.X && canvasPoint.Y >= 0f
        && canvasPoint.Y <= canvasSize.Y;

    /// <summary>Asks for an arrow to a target, given by its index in the caller's list; a target on screen gets
    /// none (false).</summary>
    public bool Add(Vector2 canvasPoint, bool inFront, bool people, int target)
    {
        if (OnScreen(canvasPoint, inFront, _size))
            return false;
        var towards = canvasPoint - _size * 0.5f;
        // Behind the camera the projection flips; the target then lies the other way round.
        if (!inFront)
            towards = -towards;
        if (!(towards.LengthSquared() > 1e-6f) || !float.IsFinite(towards.X) || !float.IsFinite(towards.Y))
            towards = new Vector2(0f, -1f);
        _requests.Add(new Request { Direction = Vector2.Normalize(towards), People = people, Target = target, Count = 1 });
        return true;
    }

    public IReadOnlyList<ArrowPlacement> Solve()
    {
        MergePeople();
        // The bases' arrows first: they keep their true place, civilians' arrows make way.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < _requests.Count; i++)
                if (_requests[i].People == (pass == 1) && _requests[i].Count > 0)
                    Place(_requests[i]);
        return _placed;
    }

    /// <summary>How far below the head, along the arrow, the centre of a label of <paramref name="label"/> sits, so
    /// that it clears the head whichever way the arrow points.</summary>
    public static float LabelDistance(Vector2 direction, float head, Vector2 label, float gap) =>
        head + gap + MathF.Abs(direction.X) * label.X * 0.5f + MathF.Abs(direction.Y) * label.Y * 0.5f;

    public const float LabelGap = 6f;

    private void MergePeople()
    {
        for (int i = 0; i < _requests.Count; i++)
        {
            var a = _requests[i];
            if (!a.People || a.Count == 0)
                continue;
            var sum = a.Direction * a.Count;
            for (int j = i + 1; j < _requests.Count; j++)
            {
                var b = _requests[j];
                if (!b.People || b.Count == 0)
                    continue;
                if (Vector2.Distance(EdgePoint(Vector2.Normalize(sum)), EdgePoint(b.Direction)) > MergeDistance)
                    continue;
                sum += b.Direction;
                a.Count += b.Count;
                b.Count = 0;
                _requests[j] = b;
            }
            if (sum.LengthSquared() > 1e-6f)
                a.Direction = Vector2.Normalize(sum);
            _requests[i] = a;
        }
    }

    private void Place(Request request)
    {
        float perimeter = Perimeter();
        float wanted = ArcOf(EdgePoint(request.Direction));
        // The nearest free place, trying either side in turn; past half the edge it has been everywhere.
        for (float shift = 0f; shift <= perimeter * 0.5f; shift += SearchStep)
        {
            for (int side = 0; side < (shift == 0f ? 1 : 2); side++)
            {
                var at = PointAt(wanted + (side == 0 ? shift : -shift));
                var footprint = Footprint(at, request);
                if (Free(footprint))
                {
                    _placed.Add(new ArrowPlacement(at, request.Direction, request.Target, request.Count, footprint));
                    return;
                }
            }
        }
    }

    private bool Free(Rect footprint)
    {
        for (int i = 0; i < _placed.Count; i++)
        {
            var other = _placed[i].Footprint;
            if (footprint.X < other.XMax + Spacing && other.X < footprint.XMax + Spacing
                && footprint.Y < other.YMax + Spacing && other.Y < footprint.YMax + Spacing)
                return false;
        }
        return true;
    }

    /// <summary>The head's square, joined with the label a base's arrow or a merged arrow carries.</summary>
    private Rect Footprint(Vector2 at, Request request)
    {
        float side = ArrowSize.Length();
        var min = at - new Vector2(side * 0.5f);
        var max = at + new Vector2(side * 0.5f);
        Vector2? label = !request.People ? LabelSize : request.Count > 1 ? CountSize : null;
        if (label is { } size)
        {
            var centre = at - request.Direction * LabelDistance(request.Direction, ArrowSize.Y * 0.5f, size, LabelGap);
            min = Vector2.Min(min, centre - size * 0.5f);
            max = Vector2.Max(max, centre + size * 0.5f);
        }
        return Rect.FromMinMax(min, max);
    }

    // The rectangle arrows stand on: the margin in from the sides and the bottom, and from the top bar.
    private Vector2 Low => new(EdgeMargin, EdgeMargin);
    private Vector2 High => new(MathF.Max(EdgeMargin, _size.X - EdgeMargin), MathF.Max(EdgeMargin, _top - EdgeMargin));

    private float Perimeter()
    {
        var extent = High - Low;
        return MathF.Max(1f, 2f * (extent.X + extent.Y));
    }

    // Where a ray from the screen's centre leaves the rectangle arrows stand on.
    private Vector2 EdgePoint(Vector2 direction)
    {
        var origin = Vector2.Clamp(_size * 0.5f, Low, High);
        float t = float.MaxValue;
        if (direction.X > 1e-6f)
            t = MathF.Min(t, (High.X - origin.X) / direction.X);
        else if (direction.X < -1e-6f)
            t = MathF.Min(t, (Low.X - origin.X) / direction.X);
        if (direction.Y > 1e-6f)
            t = MathF.Min(t, (High.Y - origin.Y) / direction.Y);
        else if (direction.Y < -1e-6f)
            t = MathF.Min(t, (Low.Y - origin.Y) / direction.Y);
        return Vector2.Clamp(origin + direction * (t == float.MaxValue ? 0f : t), Low, High);
    }

    // Distance along the rectangle's edge, anticlockwise from its lower left corner.
    private float ArcOf(Vector2 p)
    {
        var low = Low;
        var high = High;
        float w = high.X - low.X, h = high.Y - low.Y;
        float toLeft = p.X - low.X, toRight = high.X - p.X, toBottom = p.Y - low.Y, toTop = high.Y - p.Y;
        float nearest = MathF.Min(MathF.Min(toLeft, toRight), MathF.Min(toBottom, toTop));
        if (nearest == toBottom)
            return toLeft;
        if (nearest == toRight)
            return w + toBottom;
        if (nearest == toTop)
            return w + h + toRight;
        return 2f * w + h + toTop;
    }

    private Vector2 PointAt(float arc)
    {
        var low = Low;
        var high = High;
        float w = high.X - low.X, h = high.Y - low.Y;
        float s = arc % Perimeter();
        if (s < 0f)
            s += Perimeter();
        if (s <= w)
            return new Vector2(low.X + s, low.Y);
        s -= w;
        if (s <= h)
            return new Vector2(high.X, low.Y + s);
        s -= h;
        if (s <= w)
            return new Vector2(high.X - s, high.Y);
        s -= w;
        return new Vector2(low.X, high.Y - MathF.Min(s, h));
    }
}
