using System.Numerics;

namespace Engine;

/// <summary>
/// One running game: its clock, scenes, components, routines and services. A host drives it one frame at a time
/// through <see cref="Step"/>; nothing in it reads a global clock.
/// </summary>
/// <remarks>
/// Order of one frame:
/// time advances; pending first-frame hooks; physics ticks at the fixed step, each followed by the physics step and its
/// trigger events; first-frame hooks that became pending meanwhile; frame ticks; navigation; routines and delayed calls
/// that are due; late frame ticks; drawing; end-of-frame destruction and scene switches.
/// </remarks>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    // The runtime that was current on this thread when this one was made: current again when this one ends.
    private readonly Runtime? _before;
    private bool _disposed;

    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<SceneObject> _destroyScratch = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Random = new RandomSource(options.Seed);
        Time = new Clock();
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(Log);
        Components = new ComponentRegistry(Log);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Input = new InputState();
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        DataFolderPath = options.DataFolder;
        _before = _current;
        _current = this;
    }

    /// <summary>The runtime that this thread created last or is stepping now; for the few static entry points. When
    /// one ends, the one that was current before it is current again, if it still runs.</summary>
    public static Runtime? Current => _current;

    /// <summary>As <see cref="Current"/>, for code that cannot do without a run: with none on this thread it throws,
    /// since a fresh stand-in state would hide the mistake.</summary>
    public static Runtime Running => _current ?? throw new InvalidOperationException(
        "No game run is current on this thread: create a Runtime (or step one) before using the run's state.");

    public Clock Time { get; }
    public Log Log { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public DebugDraw Debug { get; } = new();
    public CameraRegistry Cameras { get; } = new();
    public ParticleRegistry Particles { get; } = new();
    public RendererRegistry Renderers { get; } = new();
    public RenderingSystem Rendering { get; } = new();
    public AudioSystem Audio { get; } = new();

    /// <summary>The run's own objects, such as a game's run-wide state.</summary>
    public RunServices Services { get; } = new();
    public string DataFolderPath { get; }

    /// <summary>Frame rate the window host aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; }
    public bool QuitRequested { get; private set; }
    public long FrameCount => Time.FrameCount;

    internal ComponentRegistry Components { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCallScheduler DelayedCalls { get; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Raised with the logged message when a component's hook, routine, delayed call or event throws. The frame goes
    /// on; a host that cannot go on without that component (a boot, say) decides to stop.
    /// </summary>
    public event Action<string>? ComponentFailed;

    internal void ReportComponentFailure(string message) => ComponentFailed?.Invoke(message);

    /// <summary>Room and spare routines for <paramref name="count"/> running at once, made now, so routines started
    /// without a handle in play (<see cref="Component.RunRoutine"/>) allocate nothing of the engine's.</summary>
    public void ReserveRoutines(int count) => Routines.Reserve(count);

    /// <summary>Runs one whole frame of <paramref name="realDelta"/> seconds; <paramref name="draw"/> is its drawing phase.</summary>
    public void Step(float realDelta, Action? draw = null)
    {
        _current = this;
        Time.Advance(realDelta);
        Input.BeginFrame(Time.FrameCount);
        Components.RunFirstFrames();

        while (Time.TryTakePhysicsStep())
        {
            Time.InPhysicsTick = true;
            Components.Tick(HookMask.PhysicsTick);
            Physics.Step(Clock.FixedStep);
            Time.InPhysicsTick = false;
        }
        Components.RunFirstFrames();

        Components.Tick(HookMask.Frame);
        Navigation.Update(Time.Delta);
        Routines.RunDue();
        DelayedCalls.RunDue();
        Components.Tick(HookMask.LateFrame);

        draw?.Invoke();

        ProcessDestroys();
        Scenes.ProcessSwitches();
        ProcessDestroys();
    }

    public SceneObject CreateObject(string name, Transform? parent = null) => Scenes.Active.CreateObject(name, parent);

    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.Active;
        if (parent is not null && parent.SceneObject.IsTemplate)
            throw new InvalidOperationException("Instantiate into a template is not supported; build templates directly.");
        var clone = Cloner.Clone(original, scene, parent);
        clone.RefreshHierarchy();
        return clone;
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = Cloner.Clone(original, parent?.SceneObject.Scene ?? Scenes.Active, parent);
        clone.Transform.SetPositionAndRotation(position, rotation);
        clone.RefreshHierarchy();
        return clone;
    }

    /// <summary>Clones the object of <paramref name="original"/> and returns the clone's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var source = original.SceneObject;
        int index = source._components.IndexOf(original);
        var clone = Instantiate(source, parent);
        return (T)clone._components[index];
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target._destroyed || target._destroyPending || target.IsTemplate)
            return;
        target._destroyPending = true;
        _pendingObjectDestroys.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target is Transform)
        {
            Log.Warning($"A transform cannot be destroyed on its own; destroy '{target.Name}' instead.");
            return;
        }
        if (target._destroyed || target._destroyPending)
            return;
        target._destroyPending = true;
        _pendingComponentDestroys.Add(target);
    }

    /// <summary>Moves a root object into the keep-alive scene, so scene loads pass it by.</summary>
    public void KeepAlive(SceneObject target)
    {
        if (target.Transform.Parent is not null)
        {
            Log.Warning($"Only a root object can be kept alive; '{target.Name}' has a parent.");
            return;
        }
        if (target.Scene is null || target.Scene == Scenes.KeepAliveScene)
            return;
        target.Scene._roots.Remove(target);
        target.Transform.MoveToScene(Scenes.KeepAliveScene);
        Scenes.KeepAliveScene._roots.Add(target);
        target.RefreshHierarchy();
    }

    internal void DestroyScene(Scene scene)
    {
        scene.IsLive = false;
        var roots = scene._roots.ToArray();
        foreach (var root in roots)
            DestroyNow(root);
        scene._roots.Clear();
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _pendingComponentDestroys.Count; i++)
            DestroyNow(_pendingComponentDestroys[i]);
        _pendingComponentDestroys.Clear();
        for (int i = 0; i < _pendingObjectDestroys.Count; i++)
            DestroyNow(_pendingObjectDestroys[i]);
        _pendingObjectDestroys.Clear();
    }

    private void DestroyNow(SceneObject target)
    {
        if (target._destroyed)
            return;
        _destroyScratch.Clear();
        CollectSubtree(target.Transform, _destroyScratch);
        foreach (var obj in _destroyScratch)
            obj._destroyed = true;
        target.RefreshHierarchy();
        foreach (var obj in _destroyScratch)
        {
            foreach (var component in obj._components)
                Retire(component);
        }
        target.Transform.Detach();
        _destroyScratch.Clear();
    }

    private void DestroyNow(Component target)
    {
        if (target._destroyed || target._owner is null)
            return;
        target._destroyed = true;
        target._owner.RefreshComponent(target);
        Retire(target);
        target._owner._components.Remove(target);
    }

    private void Retire(Component component)
    {
        component._destroyed = true;
        Routines.StopAll(component);
        DelayedCalls.Cancel(component, null);
        if (component._created)
            SceneObject.Guard(this, component, SceneObject.LifecycleHook.Destroy);
    }

    private static void CollectSubtree(Transform node, List<SceneObject> into)
    {
        into.Add(node.SceneObject);
        foreach (var child in node._children)
            CollectSubtree(child, into);
    }

    /// <summary>Ends the run: every scene goes, with its destroy hooks, then the log closes.</summary>
    public void Dispose()
    {
        // The destroy hooks see this run as current; afterwards another run that was current stays so.
        var wasCurrent = _current;
        _current = this;
        DestroyScene(Scenes.Active);
        DestroyScene(Scenes.KeepAliveScene);
        Physics.Dispose();
        Log.Dispose();
        _disposed = true;
        _current = wasCurrent is { _disposed: false } other && other != this ? other : StillRunningBefore();
    }

    private Runtime? StillRunningBefore()
    {
        var before = _before;
        while (before is { _disposed: true })
            before = before._before;
        return before;
    }
}
