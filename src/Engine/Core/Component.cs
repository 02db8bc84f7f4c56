using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the engine guarantees:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component is first active: inside <c>AddComponent</c> on an active
/// object, when its object is first activated, or before <c>Instantiate</c> returns. Siblings of an object that is
/// activated together already exist, but their own <c>OnCreate</c> may not have run yet.</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled on an active object (right after <c>OnCreate</c> the first
/// time).</item>
/// <item><see cref="OnFirstFrame"/>: once, before its first <see cref="OnFrame"/>; every creation hook of its frame has
/// run by then.</item>
/// <item>Ticks each frame while enabled and active: <see cref="OnPhysicsTick"/> at the fixed step,
/// <see cref="OnFrame"/>, then <see cref="OnLateFrame"/> after routines and delayed calls.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled-and-active, including before destruction.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame its object (or it) was destroyed or its scene unloaded; only
/// for components whose <c>OnCreate</c> ran.</item>
/// </list>
/// </remarks>
// The engine finds a component type's hooks, its methods called by name and its fields to clone by reflection; this
// keeps those members on every component type in a trimmed or ahead-of-time compiled build.
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>The members of a component type the engine reflects over.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    internal SceneObject? _owner;
    internal bool _created;
    internal bool _enabledState;
    internal bool _started;
    internal bool _firstFramePending;
    internal bool _destroyed;
    internal bool _destroyPending;
    internal bool _live;
    internal bool _resting;
    internal HookSlots _hookSlots = NoHookSlots();
    internal HookMask _hooks;
    internal Routine? _firstRoutine;
    internal bool _enabled = true;

    private static HookSlots NoHookSlots()
    {
        var slots = new HookSlots();
        ((Span<int>)slots).Fill(-1);
        return slots;
    }

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public Runtime Runtime => SceneObject.Runtime
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' is a template or destroyed and has no runtime.");

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed => _destroyed;

    /// <summary>The component's own switch; it ticks only when this is on and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _owner?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabledState;

    /// <summary>
    /// A component with nothing to do on its tick hooks for a while (an effect that is not playing) rests, so the frame
    /// loop does not visit it at all. Waking puts it after the components already ticking, as enabling it would.
    /// Resting leaves its other hooks, and its first frame, as they are.
    /// </summary>
    protected bool Resting
    {
        get => _resting;
        set
        {
            if (_resting == value)
                return;
            _resting = value;
            if (_live)
                SceneObject.Runtime?.Components.SetResting(this, value);
        }
    }

    protected Clock Time => Runtime.Time;
    protected Log Log => Runtime.Log;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsTick() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// One of this object's colliders began to touch <paramref name="other"/>, at least one of the two a trigger. Sent to
    /// every component of both objects (their own enabled flag does not matter) right after the physics step that found it.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// The two stopped touching while both still took part. A collider that is disabled, or whose object is deactivated
    /// or destroyed, leaves its contacts without this call.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a resumable routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    /// <summary>Starts a routine as <see cref="StartRoutine"/> does, but gives no handle back: it ends on its own or
    /// with this component's object, and costs no allocation of the engine's when started again and again.</summary>
    public void RunRoutine(IEnumerator body) => Runtime.Routines.Run(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        // Stopping unlinks the routine, newest first.
        while (_firstRoutine is { } routine)
            routine.Stop();
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> game seconds,
    /// even while the object is inactive; destroying the object cancels it.</summary>
    public void Invoke(string methodName, float delay) => Runtime.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke(string? methodName = null) => Runtime.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsScheduled(this, methodName);

    /// <summary>Clones a template (or any object) into this component's scene; creation hooks run before it returns.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Runtime.Instantiate(original, parent);

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Runtime.Instantiate(original, parent);

    public SceneObject CreateObject(string name, Transform? parent = null) => Runtime.CreateObject(name, parent);

    public void Destroy(SceneObject target) => Runtime.Destroy(target);

    public void Destroy(Component target) => Runtime.Destroy(target);

    public override string ToString() => $"{GetType().Name} on '{_owner?.Name}'";
}
