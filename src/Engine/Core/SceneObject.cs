using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A node of a scene (or of a template): a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
/// <remarks>
/// Objects are made by a scene (<see cref="Scene.CreateObject"/>), by <see cref="Runtime.Instantiate(SceneObject, Transform?)"/>,
/// as a child of another object (<see cref="CreateChild"/>) or as a template (<see cref="CreateTemplate"/>). A template lives
/// outside every scene: it is never active in the hierarchy, no hook of it runs, but its fields can be read.
/// </remarks>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> _components = new(4);
    internal Scene? _scene;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _destroyPending;
    private readonly bool _isTemplate;

    private SceneObject(string name, bool isTemplate)
    {
        Name = name;
        _isTemplate = isTemplate;
        Transform = new Transform();
        Transform._owner = this;
        _components.Add(Transform);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31; queries filter by a mask of layers.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene? Scene => _scene;
    public Runtime? Runtime => _scene?.Runtime;
    public bool IsTemplate => _isTemplate;
    public bool IsDestroyed => _destroyed;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    public static SceneObject CreateTemplate(string name) => new(name, isTemplate: true);

    /// <summary>An object that belongs to no scene and no parent yet; the cloner places it.</summary>
    internal static SceneObject CreateDetached(string name) => new(name, isTemplate: false);

    /// <summary>Adds a component without running any hook; the cloner fills its fields first.</summary>
    internal void AttachSilently(Component component)
    {
        component._owner = this;
        component._hooks = HookMasks.For(component.GetType());
        _components.Add(component);
    }

    internal static SceneObject CreateIn(Scene scene, string name)
    {
        var obj = new SceneObject(name, isTemplate: false) { _scene = scene };
        scene._roots.Add(obj);
        return obj;
    }

    /// <summary>A new child of this object, in the same scene or template; active at once when this object is.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name, _isTemplate);
        child.Transform.AttachTo(Transform);
        child.RefreshHierarchy();
        return child;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component)
    {
        if (_destroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        component._owner = this;
        component._hooks = HookMasks.For(component.GetType());
        _components.Add(component);
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component._destroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component._destroyed)
                results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform._children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>This object's and its descendants' components of type T, depth first, parents before children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        CollectInChildren(includeInactive, results);
        return results;
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
            return;
        GetComponents(results);
        foreach (var child in Transform._children)
            child.SceneObject.CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = this; node is not null; node = node.Transform._parent?.SceneObject)
        {
            if (!includeInactive && !node.IsActiveForLookup())
                continue;
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        for (var node = this; node is not null; node = node.Transform._parent?.SceneObject)
            if (includeInactive || node.IsActiveForLookup())
                node.GetComponents(results);
        return results;
    }

    /// <summary>Path of names from the root, joined by '/'.</summary>
    public string HierarchyPath()
    {
        var path = Name;
        for (var p = Transform._parent; p is not null; p = p._parent)
            path = p.SceneObject.Name + "/" + path;
        return path;
    }

    // In a template nothing is active in the hierarchy, so lookups there follow the objects' own flags.
    private bool IsActiveForLookup()
    {
        if (!_isTemplate)
            return _activeInHierarchy;
        for (var node = this; node is not null; node = node.Transform._parent?.SceneObject)
            if (!node._activeSelf)
                return false;
        return true;
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || _destroyed || _scene is null || !_scene.IsLive)
            return false;
        var parent = Transform._parent;
        return parent is null || parent.SceneObject._activeInHierarchy;
    }

    /// <summary>Recomputes the active state of this subtree and runs the hooks of every component whose state changed.</summary>
    internal void RefreshHierarchy()
    {
        var changed = ListPool<SceneObject>.Rent();
        CollectChanged(changed);
        foreach (var obj in changed)
        {
            if (!obj._activeInHierarchy)
                obj.Runtime?.Routines.StopAll(obj);
            for (int i = 0; i < obj._components.Count; i++)
                obj.RefreshComponent(obj._components[i]);
        }
        ListPool<SceneObject>.Return(changed);
    }

    private void CollectChanged(List<SceneObject> changed)
    {
        bool active = ComputeActiveInHierarchy();
        if (active != _activeInHierarchy)
        {
            _activeInHierarchy = active;
            changed.Add(this);
        }
        foreach (var child in Transform._children)
            child.SceneObject.CollectChanged(changed);
    }

    /// <summary>Brings one component's hooks in line with its object's active state and its own enabled flag.</summary>
    internal void RefreshComponent(Component component)
    {
        var runtime = Runtime;
        if (runtime is null || component._destroyed && component._enabledState == false)
            return;
        if (_activeInHierarchy && !component._created && !component._destroyed)
        {
            component._created = true;
            Guard(runtime, component, LifecycleHook.Create);
        }
        bool shouldRun = _activeInHierarchy && component.Enabled && !component._destroyed && component._owner == this
            && component._created;
        if (shouldRun == component._enabledState)
            return;
        component._enabledState = shouldRun;
        if (shouldRun)
        {
            runtime.Components.Add(component);
            Guard(runtime, component, LifecycleHook.Enable);
        }
        else
        {
            runtime.Components.Remove(component);
            Guard(runtime, component, LifecycleHook.Disable);
        }
    }

    internal enum LifecycleHook { Create, Enable, Disable, Destroy }

    /// <summary>Runs one lifecycle hook; a failure is logged and the rest of the hierarchy goes on.</summary>
    internal static void Guard(Runtime runtime, Component component, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Create: component.OnCreate(); break;
                case LifecycleHook.Enable: component.OnEnable(); break;
                case LifecycleHook.Disable: component.OnDisable(); break;
                case LifecycleHook.Destroy: component.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ComponentRegistry.ReportFailure(runtime.Log, component, "On" + hook, e);
        }
    }

    public override string ToString() => Name;
}
