using Engine;

/// <summary>One cell of the progress bar; shows its filled look when its base is captured.</summary>
public sealed class Zone : Component
{
    public SceneObject? completedObject;

    public bool IsComplete => completedObject is { ActiveSelf: true };

    public void Complete() => completedObject?.SetActive(true);
}
