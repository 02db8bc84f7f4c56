using Engine;

/// <summary>The outline drawn around the leader's model; refreshed when the model changes (a new weapon).</summary>
public sealed class OutlineHighlight : Component
{
    public Color color = new(1f, 0.85f, 0.2f);
    public float width = 0.06f;

    /// <summary>How many times the outline was rebuilt; the renderer rebuilds its outline when this changes.</summary>
    public int version { get; private set; }

    public void Refresh() => version++;
}
