using Engine;

/// <summary>Sets up the overlay camera: the main camera's field of view, depth-only clear, drawn after the others.</summary>
public sealed class UICamera : Component
{
    public Camera? cam;
    public Camera? refCamera;

    protected override void OnFirstFrame()
    {
        if (cam is null || refCamera is null)
            return;
        cam.FieldOfView = refCamera.FieldOfView;
        cam.ClearMode = ClearMode.DepthOnly;
        cam.Depth = 3f;
    }
}
