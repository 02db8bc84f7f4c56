using Engine;

namespace StandardAssets;

/// <summary>
/// The boot component: makes its object the one boot object, keeps it alive and runs the framework start-up, then
/// starts the two analytics SDKs. Any scene may carry one; outside the boot scene it sends the app to the boot scene.
/// </summary>
public sealed class Initialize : Component
{
    protected override void OnCreate()
    {
        Init();
        InitializeSdks();
    }

    private void Init()
    {
        if (SA.Init is not null)
        {
            Enabled = false;
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }
        if (Runtime.Scenes.ActiveBuildIndex != 0)
        {
            SA.LoadScene(0);
            return;
        }
        SA.Init = this;
        Transform.SetParent(null);
        Runtime.KeepAlive(SceneObject);
        SA.Hide.Initialize();
    }

    // Every boot object does this, whichever way its start-up went; the SDKs take a second start in their stride.
    private static void InitializeSdks()
    {
        var platform = GamePlatform.Current;
        platform.SocialEvents.Initialize(new SocialEventsSetup(platform.SocialApplicationId));
        platform.PlayAnalytics.Initialize();
    }
}
