namespace Engine;

/// <summary>
/// A scene loading in the background. Progress climbs over a few frames and holds at 0.9 while
/// <see cref="AllowActivation"/> is false; once allowed, the switch happens at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal const float ReadyProgress = 0.9f;
    internal const float ProgressPerFrame = 0.3f;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    internal bool Cancelled { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
