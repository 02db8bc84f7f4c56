using System.Numerics;
using Engine;

namespace StandardAssets;

/// <summary>
/// Scales a canvas for the portrait design of 720 × 1280: screens narrower than 6 : 10 (every tall phone) match the
/// width, wider ones (tablets, a landscape window) match the height. A desktop window can be resized, so the choice is
/// made again whenever the screen's size changes, and once more if the main camera only arrives after the canvas.
/// </summary>
public sealed class CanvasModifier : Component
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    private Vector2 _appliedFor;
    private bool _hadCamera;

    protected override void OnCreate() => Init();

    protected override void OnFrame()
    {
        if (Runtime.Screen.Size != _appliedFor || !_hadCamera && Runtime.Cameras.Main is not null)
            Init();
    }

    private void Init() => SetCanvasScaling();

    private void SetCanvasScaling()
    {
        _appliedFor = Runtime.Screen.Size;
        var camera = Runtime.Cameras.Main;
        _hadCamera = camera is not null;
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.WorldCamera = camera;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
            return;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        if (camera is not null)
            scaler.MatchWidthOrHeight = MatchFor(camera.Aspect);
    }

    /// <summary>0 (the width governs) when the aspect, cut to one decimal, is at most 0.5; 1 (the height) otherwise.</summary>
    public static float MatchFor(float aspect) => MathF.Floor(aspect * 10f) / 10f <= 0.5f ? 0f : 1f;
}
