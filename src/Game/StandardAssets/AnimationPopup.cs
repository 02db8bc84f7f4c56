using System.Numerics;
using Engine;

namespace StandardAssets;

/// <summary>
/// Pops an element in each time it is shown: it grows from nothing past its full size and settles, over 0.25 s of
/// game time with the built-in curve. <see cref="StartPopup"/> pops it in or out on demand.
/// </summary>
public sealed class AnimationPopup : Component
{
    private const float Speed = 4f;

    private Transform? tr;
    private bool reverse;
    private Vector3 currentScale = Vector3.One;
    private bool startAnimation;
    private float t;

    /// <summary>Use <see cref="scaleCurve"/> as authored instead of the built-in pop.</summary>
    public bool ownCurve;

    // Made with the element with its keys, so its first showing (a progress cell lit by a capture in the middle of a
    // fight) only writes them again.
    public Curve? scaleCurve = BuiltInPop();

    public bool IsAnimating => startAnimation;

    protected override void OnCreate()
    {
        tr = Transform;
        currentScale = tr.LocalScale;
    }

    protected override void OnEnable()
    {
        ApplyBuiltInCurve();
        reverse = false;
        t = 0f;
        startAnimation = true;
        Apply();
    }

    public void StartPopup(bool reverse)
    {
        ApplyBuiltInCurve();
        this.reverse = reverse;
        t = reverse ? scaleCurve!.LastKeyTime : 0f;
        startAnimation = true;
        Apply();
    }

    protected override void OnLateFrame()
    {
        if (!startAnimation || scaleCurve is null)
            return;
        t += Time.Delta * Speed * (reverse ? -1f : 1f);
        Apply();
        if (reverse ? t <= 0f : t >= scaleCurve.LastKeyTime)
            startAnimation = false;
    }

    private void Apply() => (tr ?? Transform).LocalScale = currentScale * (scaleCurve?.Evaluate(t) ?? 1f);

    // An own curve that was never authored gets the built-in pop too, rather than leaving the element invisible.
    private void ApplyBuiltInCurve()
    {
        if (ownCurve && scaleCurve is { Keys.Count: > 0 })
            return;
        scaleCurve ??= new Curve();
        scaleCurve.ClearKeys();
        AddPopKeys(scaleCurve);
    }

    private static Curve BuiltInPop()
    {
        var curve = new Curve();
        AddPopKeys(curve);
        return curve;
    }

    private static void AddPopKeys(Curve curve)
    {
        curve.AddKey(0f, 0f);
        curve.AddKey(0.5f, 1.1f);
        curve.AddKey(1f, 1f);
    }
}
