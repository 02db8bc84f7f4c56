using System.Numerics;

namespace Engine;

/// <summary>
/// A filled shape in the user interface: a colour, an optional sprite drawn inside it, and a fill amount that cuts it
/// down for bars and pie timers.
/// </summary>
public sealed class ImageElement : Graphic
{
    private const int CornerSegments = 6;
    private const int EllipseSegments = 40;

    /// <summary>How far up a chevron's notch reaches, as a share of its height.</summary>
    public const float ChevronNotch = 0.4f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in the element's units, for <see cref="ImageShape.Rounded"/>.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Name of a picture the window host draws inside the shape (assets/sprites/NAME.png); none: plain colour.</summary>
    public string? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Fill from the other side: the right, the top, or anticlockwise.</summary>
    public bool FillFromEnd { get; set; }

    private float _fillAmount = 1f;

    /// <summary>How much of the image shows, kept within [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>
    /// The visible part of the image inside <paramref name="rect"/> as a triangle fan: a centre point, then the
    /// outline in order, closed by repeating its first point. Empty when nothing shows.
    /// </summary>
    public void BuildFan(Rect rect, List<Vector2> fan)
    {
        ArgumentNullException.ThrowIfNull(fan);
        fan.Clear();
        if (_fillAmount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        var outline = ListPool<Vector2>.Rent();
        BuildOutline(rect, outline);
        if (_fillAmount >= 1f)
            CloseFan(rect.Center, outline, fan);
        else if (FillMethod == ImageFillMethod.Radial)
            BuildPie(rect, outline, fan);
        else
            BuildCut(rect, outline, fan);
        ListPool<Vector2>.Return(outline);
    }

    private void BuildOutline(Rect r, List<Vector2> into)
    {
        switch (Shape)
        {
            case ImageShape.Rounded:
                float radius = MathF.Max(0f, MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f));
                Arc(into, new Vector2(r.XMax - radius, r.Y + radius), radius, -90f);
                Arc(into, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f);
                Arc(into, new Vector2(r.X + radius, r.YMax - radius), radius, 90f);
                Arc(into, new Vector2(r.X + radius, r.Y + radius), radius, 180f);
                break;
            case ImageShape.Ellipse:
                var center = r.Center;
                for (int i = 0; i < EllipseSegments; i++)
                {
                    float angle = i * MathF.Tau / EllipseSegments;
                    into.Add(center + new Vector2(MathF.Cos(angle) * r.Width, MathF.Sin(angle) * r.Height) * 0.5f);
                }
                break;
            case ImageShape.Triangle:
                into.Add(r.Min);
                into.Add(new Vector2(r.XMax, r.Y));
                into.Add(new Vector2(r.Center.X, r.YMax));
                break;
            case ImageShape.Chevron:
                // The notch stays below the centre, so the fan from the centre still covers the shape once.
                into.Add(r.Min);
                into.Add(new Vector2(r.Center.X, r.Y + r.Height * ChevronNotch));
                into.Add(new Vector2(r.XMax, r.Y));
                into.Add(new Vector2(r.Center.X, r.YMax));
                break;
            default:
                into.Add(r.Min);
                into.Add(new Vector2(r.XMax, r.Y));
                into.Add(r.Max);
                into.Add(new Vector2(r.X, r.YMax));
                break;
        }
    }

    private static void Arc(List<Vector2> into, Vector2 center, float radius, float startDegrees)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float angle = (startDegrees + 90f * i / CornerSegments) * MathF.PI / 180f;
            into.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
    }

    // A straight cut keeps the outline convex, so the average of its corners lies inside it.
    private void BuildCut(Rect r, List<Vector2> outline, List<Vector2> fan)
    {
        bool horizontal = FillMethod == ImageFillMethod.Horizontal;
        float extent = horizontal ? r.Width : r.Height;
        float start = horizontal ? r.X : r.Y;
        float limit = FillFromEnd ? start + extent * (1f - _fillAmount) : start + extent * _fillAmount;
        float side = FillFromEnd ? -1f : 1f;

        var clipped = ListPool<Vector2>.Rent();
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            float da = side * (limit - (horizontal ? a.X : a.Y));
            float db = side * (limit - (horizontal ? b.X : b.Y));
            if (da >= 0f)
                clipped.Add(a);
            if (da >= 0f != db >= 0f)
                clipped.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        if (clipped.Count >= 3)
        {
            var sum = Vector2.Zero;
            foreach (var p in clipped)
                sum += p;
            CloseFan(sum / clipped.Count, clipped, fan);
        }
        ListPool<Vector2>.Return(clipped);
    }

    // Every shape here is star-shaped about the rectangle's centre, so rays from it meet the outline once.
    private void BuildPie(Rect r, List<Vector2> outline, List<Vector2> fan)
    {
        var center = r.Center;
        float direction = FillFromEnd ? 1f : -1f;
        const float Top = MathF.PI / 2f;
        float sweep = _fillAmount * MathF.Tau;

        fan.Add(center);
        fan.Add(RayHit(center, Top, outline));
        // Outline corners inside the sweep, in sweep order: a few dozen at most, so insertion order by hand.
        var corners = ListPool<Vector2>.Rent();
        var progress = ListPool<float>.Rent();
        foreach (var point in outline)
        {
            var offset = point - center;
            float angle = MathF.Atan2(offset.Y, offset.X);
            float along = MathUtil.Repeat((angle - Top) * direction, MathF.Tau);
            if (along <= 0f || along >= sweep)
                continue;
            int at = progress.Count;
            while (at > 0 && progress[at - 1] > along)
                at--;
            progress.Insert(at, along);
            corners.Insert(at, point);
        }
        fan.AddRange(corners);
        fan.Add(RayHit(center, Top + direction * sweep, outline));
        ListPool<Vector2>.Return(corners);
        ListPool<float>.Return(progress);
    }

    private static Vector2 RayHit(Vector2 origin, float angle, List<Vector2> outline)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float best = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var edge = outline[(i + 1) % outline.Count] - a;
            float denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-9f)
                continue;
            var toA = a - origin;
            float t = Cross(toA, edge) / denominator;
            float u = Cross(toA, direction) / denominator;
            if (t >= 0f && u >= -1e-5f && u <= 1f + 1e-5f && t < best)
                best = t;
        }
        return best == float.MaxValue ? origin : origin + direction * best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void CloseFan(Vector2 center, List<Vector2> outline, List<Vector2> fan)
    {
        fan.Add(center);
        fan.AddRange(outline);
        fan.Add(outline[0]);
    }
}
