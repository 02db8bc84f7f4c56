using Engine;

namespace StandardAssets;

/// <summary>Marks an object meant for development builds only: a release build switches it off at once.</summary>
public sealed class DisableOnRelease : Component
{
    protected override void OnCreate()
    {
        if (!SA.IsDevelopmentBuild)
            SceneObject.SetActive(false);
    }
}
