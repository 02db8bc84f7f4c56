namespace Engine;

/// <summary>A set of root objects that is loaded and unloaded as one. Build index -1 is the keep-alive scene.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Room for <paramref name="count"/> root objects, so objects let go of by their parents in play (the
    /// fallen, say) do not grow the list.</summary>
    public void ReserveRoots(int count) => _roots.EnsureCapacity(count);

    /// <summary>False while a builder fills the scene and after it is unloaded: nothing in it is active then.</summary>
    public bool IsLive { get; internal set; }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (parent is not null)
            return parent.SceneObject.CreateChild(name);
        var obj = SceneObject.CreateIn(this, name);
        obj.RefreshHierarchy();
        return obj;
    }

    /// <summary>The first object with this name, searched depth first over all roots, inactive ones included.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = Find(root.Transform, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static SceneObject? Find(Transform node, string name)
    {
        if (node.SceneObject.Name == name)
            return node.SceneObject;
        foreach (var child in node._children)
        {
            var found = Find(child, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
