using System.Numerics;
using Engine;

/// <summary>Lays the zone cells of the progress bar out side by side, centred, in the order they were made.</summary>
public sealed class ZoneRow : Component
{
    public float gap = 12f;
    [CloneIgnore] private int _arranged = -1;

    protected override void OnLateFrame()
    {
        var children = Transform.Children;
        if (children.Count == _arranged)
            return;
        _arranged = children.Count;
        float total = gap * Math.Max(0, children.Count - 1);
        // By index: a foreach over the read-only list would box its enumerator.
        for (int i = 0; i < children.Count; i++)
            total += Width(children[i]);
        float x = -total * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float width = Width(child);
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(x + width * 0.5f, 0f);
            x += width + gap;
        }
    }

    private static float Width(Transform child) => child.SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
}
