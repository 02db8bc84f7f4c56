namespace Engine.Tests;

/// <summary>A component that writes each hook it receives into a shared call log, as "label.Hook".</summary>
internal sealed class Probe : Component
{
    [ThreadStatic] private static (string Label, CallLog Calls)? _next;

    public CallLog? calls;
    public string label = "?";
    public bool recordPhysics;
    public Action<Probe>? onFirstFrame;
    public Action<Probe>? onFrame;

    // A probe added to a live object is created inside AddComponent, so its log must be known before that call.
    public Probe()
    {
        if (_next is { } next)
            (label, calls) = next;
        _next = null;
    }

    public static Probe AddTo(SceneObject obj, string label, CallLog calls)
    {
        _next = (label, calls);
        return obj.AddComponent<Probe>();
    }

    private void Record(string hook) => calls?.Add($"{label}.{hook}");

    protected internal override void OnCreate() => Record("Create");
    protected internal override void OnEnable() => Record("Enable");
    protected internal override void OnDisable() => Record("Disable");
    protected internal override void OnFirstFrame() { Record("FirstFrame"); onFirstFrame?.Invoke(this); }
    protected internal override void OnFrame() { Record("Frame"); onFrame?.Invoke(this); }
    protected internal override void OnLateFrame() => Record("Late");
    protected internal override void OnDestroy() => Record("Destroy");

    protected internal override void OnPhysicsTick()
    {
        if (recordPhysics)
            Record("Physics");
    }
}
