using System.Numerics;
using Engine;

/// <summary>
/// Keeps a world label out of the screen's top band, where the level line, the progress bar and the tutorial box
/// sit: a label that comes into the band shrinks away, and grows back once it leaves.
/// </summary>
public sealed class TopBandClearance : Component
{
    /// <summary>The band's depth from the top, as a share of the screen height.</summary>
    public float band = 0.2f;

    [CloneIgnore] private Vector3 _scale = new(float.NaN);
    [CloneIgnore] private float _shown = 1f;

    public bool InBand { get; private set; }

    protected override void OnLateFrame()
    {
        if (float.IsNaN(_scale.X))
            _scale = Transform.LocalScale;
        var camera = Camera.MainOf(Runtime);
        if (camera is null)
            return;
        var point = camera.WorldToScreenPoint(Transform.Position);
        // Screen y is counted from the top.
        InBand = point.Z > 0f && point.Y < band * Runtime.Screen.Height;
        float next = MathUtil.MoveTowards(_shown, InBand ? 0f : 1f, 6f * Time.RealDelta);
        if (next == _shown)
            return;
        _shown = next;
        Transform.LocalScale = _scale * _shown;
    }
}
