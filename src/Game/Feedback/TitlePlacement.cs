using System.Numerics;
using Engine;

/// <summary>
/// Puts the menu's title, once the level stands, in the first of its slots down the screen where it covers nothing
/// standing on the level's ground, nor the leader; where every slot covers something, in the one that covers least.
/// </summary>
public sealed class TitlePlacement : Component
{
    /// <summary>Heights of the title's centre below the top of its panel, in canvas units, in order of preference.</summary>
    public float[] slots = [-200f, -330f, -460f];

    /// <summary>Anything wider than this, in world units, is ground or a wall round it, not a thing on it.</summary>
    public const float LargestThing = 16f;

    /// <summary>Anything lower than this is paint on the ground.</summary>
    public const float LowestThing = 0.3f;

    [CloneIgnore] private bool _placed;
    [CloneIgnore] private readonly List<Rect> _covered = new();

    /// <summary>The slot chosen, or -1 before the level stands.</summary>
    public int Chosen { get; private set; } = -1;

    protected override void OnLateFrame()
    {
        if (_placed || Level.scr is not { startupPhase: 3 } level)
            return;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        var camera = Camera.MainOf(Runtime);
        if (rect is null || canvas is null || camera is null)
            return;
        _placed = true;
        _covered.Clear();
        // Whatever stands on the level's ground: bases, blocks, obstacles, pick-ups. Civilians walk about; the ground's
        // paint, the fence's long sides and the town beyond the ground are everywhere.
        var ground = level.groundBounds.Grown(1f);
        foreach (var mesh in level.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (mesh.GetComponentInParent<PeopleController>() is not null)
                continue;
            var bounds = WorldBounds(mesh);
            var size = bounds.Max - bounds.Min;
            if (size.Y >= LowestThing && size.X <= LargestThing && size.Z <= LargestThing
                && ground.Contains((bounds.Min + bounds.Max) * 0.5f))
                AddCovered(bounds, camera, canvas);
        }
        if (Player.scr is { } leader)
            // With the bar over his head.
            AddCovered(Bounds.FromCenter(leader.Transform.Position + new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 1.5f, 0.8f)),
                camera, canvas);

        float least = float.MaxValue;
        for (int i = 0; i < slots.Length; i++)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = slots[i] };
            float overlap = Overlap(Inked(rect));
            if (overlap < least - 1f)
            {
                least = overlap;
                Chosen = i;
            }
            if (overlap <= 0f)
                break;
        }
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = slots[Math.Max(0, Chosen)] };
    }

    // The letters' own box: the element is wider than a short title.
    private Rect Inked(RectTransform rect)
    {
        var box = rect.GetCanvasRect();
        var size = GetComponent<TextElement>()?.LaidOutSize ?? Vector2.Zero;
        if (size.X <= 0f || size.Y <= 0f || size.X > box.Width)
            return box;
        var centre = box.Center;
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    private static Bounds WorldBounds(MeshRenderer mesh)
    {
        var matrix = mesh.WorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f,
                ((corner >> 2) & 1) - 0.5f), matrix);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return new Bounds(min, max);
    }

    private void AddCovered(Bounds bounds, Camera camera, Canvas canvas)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var world = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var screen = camera.WorldToScreenPoint(world);
            if (screen.Z <= 0f)
                return;
            var point = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        _covered.Add(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    private float Overlap(Rect title)
    {
        float total = 0f;
        foreach (var thing in _covered)
        {
            float w = MathF.Min(title.XMax, thing.XMax) - MathF.Max(title.X, thing.X);
            float h = MathF.Min(title.YMax, thing.YMax) - MathF.Max(title.Y, thing.Y);
            if (w > 0f && h > 0f)
                total += w * h;
        }
        return total;
    }
}
