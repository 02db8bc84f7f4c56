using System.Numerics;
using Engine;

/// <summary>
/// Puts the menu's title, once the level stands, in the first of its slots down the screen where it covers none of
/// the level's buildings, obstacles or the leader; where every slot covers something, in the one that covers least.
/// </summary>
public sealed class TitlePlacement : Component
{
    /// <summary>Heights of the title's centre below the top of its panel, in canvas units, in order of preference.</summary>
    public float[] slots = [-200f, -330f, -460f];

    /// <summary>Anything wider than this, in world units, is ground or a wall round it, not a thing on it.</summary>
    public const float LargestThing = 16f;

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
        // What a player looks for on the menu: the bases, what guards them and what stands in the way. Civilians walk
        // about, and the ground and the walls round it are everywhere.
        foreach (var target in level.SceneObject.GetComponentsInChildren<PeopleBase>())
            AddCovered(target.SceneObject, camera, canvas);
        foreach (var collider in level.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger || collider.GetComponentInParent<PeopleController>() is not null
                || collider.GetComponentInParent<PeopleBase>() is not null)
                continue;
            var bounds = collider.Bounds;
            // Written so that an endless or unset shape is left out too.
            if (bounds.Max.X - bounds.Min.X is >= 0f and <= LargestThing
                && bounds.Max.Z - bounds.Min.Z is >= 0f and <= LargestThing)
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
            float overlap = Overlap(rect.GetCanvasRect());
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

    private void AddCovered(SceneObject thing, Camera camera, Canvas canvas)
    {
        bool any = false;
        foreach (var collider in thing.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger || collider.GetComponentInParent<PeopleController>() is not null)
                continue;
            any = true;
            AddCovered(collider.Bounds, camera, canvas);
        }
        if (!any)
            AddCovered(Bounds.FromCenter(thing.Transform.Position + Vector3.UnitY, new Vector3(1.5f)), camera, canvas);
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
