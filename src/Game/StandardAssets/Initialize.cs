using Engine;

namespace StandardAssets;

/// <summary>The boot component: makes its object the one boot object, keeps it alive and runs the framework start-up.</summary>
public sealed class Initialize : Component
{
    protected override void OnCreate()
    {
        Init();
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
}
