using System.Numerics;
using Engine;

/// <summary>
/// Breathes its object's size, and its graphic's opacity when it has one, in a slow loop of real time: a cue that
/// draws the eye to a control without moving the control itself.
/// </summary>
public sealed class Pulse : Component
{
    public float period = 1.4f;
    /// <summary>The largest size, as a share of the resting size.</summary>
    public float growth = 0.16f;
    /// <summary>Opacity at rest and at the largest size: a halo fades as it spreads.</summary>
    public float restAlpha = 0.55f;
    public float spreadAlpha;

    [CloneIgnore] private float _clock;

    protected override void OnEnable() => _clock = 0f;

    protected override void OnLateFrame()
    {
        _clock = (_clock + Time.RealDelta) % period;
        float t = _clock / period;
        Transform.LocalScale = new Vector3(1f + growth * t, 1f + growth * t, 1f);
        if (GetComponent<Graphic>() is { } graphic)
        {
            var colour = graphic.Color;
            graphic.Color = colour with { A = restAlpha + (spreadAlpha - restAlpha) * t };
        }
    }
}
