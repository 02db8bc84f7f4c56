using System.Collections;
using Engine;

/// <summary>Stands in for the boot sequence until it is built: keeps its object alive and opens the game scene.</summary>
public sealed class BootPlaceholder : Component
{
    public const float BootDelay = 0.25f;

    protected override void OnCreate()
    {
        Runtime.KeepAlive(SceneObject);
        StartRoutine(OpenGameScene());
    }

    private IEnumerator OpenGameScene()
    {
        yield return Wait.RealSeconds(BootDelay);
        Runtime.Scenes.Load(GameContent.GameScene);
    }
}
