using System.Numerics;
using Engine;

namespace StandardAssets;

/// <summary>
/// A button that shrinks while held and springs back on release, taps a light haptic when it fires, and can fire only
/// once (<see cref="singleClick"/>) or on the press instead of the click (<see cref="callOnHold"/>). It needs a
/// touch-catching image on its object or below it.
/// </summary>
public sealed class ButtonClick : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressedScale = 0.875f;
    private const float ScaleSpeed = 3f;

    public bool singleClick;
    public bool callOnHold;
    public List<Action> onClick = new();
    private bool _clickedOnce;
    private bool startAnimate;
    private bool animateUp;
    private Transform? tr;
    private Vector3 currentScale = Vector3.One;
    private bool firstDown;

    protected override void OnFirstFrame() => tr = Transform;

    protected override void OnEnable() => firstDown = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        tr ??= Transform;
        if (!firstDown)
        {
            currentScale = tr.LocalScale;
            firstDown = true;
        }
        startAnimate = true;
        animateUp = false;
        if (callOnHold)
            CallFunction();
    }

    public void OnPointerUp(PointerEventData eventData) => animateUp = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!callOnHold)
            CallFunction();
    }

    private void CallFunction()
    {
        if (singleClick)
        {
            if (_clickedOnce)
                return;
            _clickedOnce = true;
        }
        GameSounds.Button();
        // A copy, so an action that edits the list (or reloads the scene) cannot break the loop.
        foreach (var action in onClick.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A button action on '{SceneObject.HierarchyPath()}' failed: {e}");
            }
        }
        SA.PlayHaptic(SA.HapticTypes.LightImpact);
    }

    protected override void OnLateFrame()
    {
        if (!startAnimate)
            return;
        tr ??= Transform;
        var target = animateUp ? currentScale : currentScale * PressedScale;
        tr.LocalScale = Vectors.MoveTowards(tr.LocalScale, target, ScaleSpeed * Time.RealDelta);
        if (animateUp && (target - tr.LocalScale).LengthSquared() < 1e-10f)
        {
            startAnimate = false;
            animateUp = false;
        }
    }
}
