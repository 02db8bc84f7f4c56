using Engine;

/// <summary>
/// Fits the main camera's field of view so a portrait screen of any shape sees the width a 9:16 screen sees; wider
/// screens keep the 9:16 height instead.
/// </summary>
public sealed class FOVScaler : Component
{
    private Camera? cam;
    public bool isVirtualCamera;
    public bool updateInEditor;
    public float defaultFOV = 35.98339f;
    private readonly float defaultAspect = 0.5625f;
    private float fittedAspect;

    protected override void OnFirstFrame()
    {
        cam = Camera.MainOf(Runtime);
        if (!isVirtualCamera)
            FixFOVNormalCam();
    }

    protected override void OnFrame()
    {
        // The desktop window can be resized at any time; the view follows its new shape.
        if ((updateInEditor || cam is not null && cam.Aspect != fittedAspect) && !isVirtualCamera)
            FixFOVNormalCam();
    }

    private void FixFOVNormalCam()
    {
        if (cam is null)
            return;
        float a = cam.Aspect;
        fittedAspect = a;
        float e = a <= defaultAspect ? a : defaultAspect;
        float halfHorizontal = defaultFOV * 0.5f * MathUtil.Deg2Rad;
        cam.FieldOfView = 2f * MathF.Atan(MathF.Tan(halfHorizontal) / e) * MathUtil.Rad2Deg;
    }

    private void FixFOVVirtualCam()
    {
    }
}
