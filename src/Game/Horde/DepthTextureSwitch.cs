using Engine;

/// <summary>Asks the camera on its object for scene depth (and normals), which the water surface reads.</summary>
public sealed class DepthTextureSwitch : Component
{
    protected override void OnCreate()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null)
            camera.DepthTexture = true;
    }
}
