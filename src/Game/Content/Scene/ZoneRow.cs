using System.Numerics;
using Engine;

/// <summary>
/// Lays the zone cells of the progress bar out side by side, centred, in the order they were made, numbers them, and
/// fits the bar's own pill round them.
/// </summary>
public sealed class ZoneRow : Component
{
    /// <summary>Room between the cells and the pill's edge.</summary>
    public const float Padding = 6f;

    public float gap = 8f;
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
            if (child.SceneObject.GetComponentInChildren<TextElement>(includeInactive: true) is { } number)
                number.Content = NumberTexts.Of(i + 1);
            x += width + gap;
        }
        if (GetComponent<RectTransform>() is { } bar)
            bar.SizeDelta = new Vector2(children.Count == 0 ? 0f : total + 2f * Padding, bar.SizeDelta.Y);
        if (GetComponent<ImageElement>() is { } pill)
            pill.Enabled = children.Count > 0;
    }

    private static float Width(Transform child) => child.SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
}
