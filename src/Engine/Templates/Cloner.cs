/*
 * Copies an object tree in two passes, so that a field may refer to any part of the tree, whatever
 * the order of copying. CloneStructure first builds detached objects with unfilled components and
 * pairs each original with its copy in a map. CopyFields then fills the components, with
 * CloneValue choosing by kind of value what is copied, looked up in the map or shared. Only then
 * is the new root linked to a scene or parent. The map lives for one Clone call; the reflected
 * field lists are cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Every field of every component is copied; a reference to an object or component inside
/// the original tree (alone, in an array, in a list, or inside a [Serializable] plain class) points to the clone's
/// counterpart, and a reference outside the tree stays as it is.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    public static SceneObject Clone(SceneObject original, Scene scene, Transform? parent)
    {
        // Keys compare by identity: two records with equal contents are still two objects and must
        // get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneStructure(original, map);
        // Copying can add plain records to the map, so walk a snapshot of the components.
        var components = map.Where(static pair => pair.Key is Component).ToArray();
        foreach (var (source, target) in components)
            CopyFields((Component)source, (Component)target, map);

        root.Transform.MoveToScene(scene);
        if (parent is null)
            scene._roots.Add(root);
        else
            root.Transform.AttachTo(parent);
        return root;
    }

    private static SceneObject CloneStructure(SceneObject source, Dictionary<object, object> map)
    {
        var clone = SceneObject.CreateDetached(source.Name);
        clone.Tag = source.Tag;
        clone.Layer = source.Layer;
        clone._activeSelf = source._activeSelf;
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        // Slot 0 is skipped because the transform was paired above with the one the new object
        // already has. A destroyed component gets neither a copy nor a map entry.
        for (int i = 1; i < source._components.Count; i++)
        {
            var component = source._components[i];
            if (component._destroyed)
                continue;
            // Runs the parameterless constructor, private ones included, and throws if the type
            // has none. Fields that FieldsOf leaves out keep what this constructor gave them, so
            // the clone of a held Button starts with _pressed false.
            var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Carried over by hand, since FieldsOf stops short of Component's own fields.
            copy._enabled = component._enabled;
            clone.AttachSilently(copy);
            map[component] = copy;
        }
        foreach (var child in source.Transform._children)
        {
            var childClone = CloneStructure(child.SceneObject, map);
            // Both ends of the link are set directly and must agree; appending in source order
            // keeps the order of siblings.
            childClone.Transform._parent = clone.Transform;
            clone.Transform._children.Add(childClone.Transform);
        }
        return clone;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map) =>
        CopyFields(FieldsOf(source.GetType()), source, target, map);

    private static void CopyFields(FieldInfo[] fields, object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in fields)
            field.SetValue(target, CloneValue(field.GetValue(source), map));
    }

    private static object? CloneValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return Retarget(callback, map);
            case Array array:
                return CloneArray(array, map);
        }
        var type = value.GetType();
        // A struct is taken whole without looking inside, so a reference it holds still points
        // into the original tree.
        if (type.IsValueType)
            return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CloneList((IList)value, type, map);
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive)
            return CloneRecord(value, type, map);
        // An instance of any other class is shared between original and clone.
        return value;
    }

    private static Array CloneArray(Array array, Dictionary<object, object> map)
    {
        // The shallow clone settles element type and length; the loop then replaces each element.
        // Arrays and lists are not entered in the map, so two fields sharing one array end up with
        // separate copies.
        var copy = (Array)array.Clone();
        for (int i = 0; i < array.Length; i++)
            copy.SetValue(CloneValue(array.GetValue(i), map), i);
        return copy;
    }

    // A list in a template is of a type the program already made, so its constructors are there to call.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<>'s constructors are kept above.")]
    private static IList CloneList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list)
            copy.Add(CloneValue(item, map));
        return copy;
    }

    // A record is copied only from a value that exists, so its type is one the program made; its fields are kept
    // by the records' own annotation.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The type is that of an existing object.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Records keep their fields (see above).")]
    private static object CloneRecord(object value, Type type, Dictionary<object, object> map)
    {
        // Keeps sharing intact: a record held by two fields is copied once, and both clone fields
        // get that copy.
        if (map.TryGetValue(value, out var already))
            return already;
        // No constructor or initializer runs, so a field left out by FieldsOf stays at its type's
        // default.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        // Must come before the fields are copied, or a cycle would recurse without end. With A
        // pointing to B and B back to A, copying B finds A's copy here already.
        map[value] = copy;
        CopyFields(FieldsOf(type), value, copy, map);
        return copy;
    }

    /// <summary>
    /// Rebinds the handlers whose target is a component of the tree, keeping their order. Static
    /// methods and lambdas with a separate closure object are kept as they are, so such a closure
    /// still acts on whatever it captured.
    /// </summary>
    private static Delegate Retarget(Delegate callback, Dictionary<object, object> map)
    {
        var parts = callback.GetInvocationList();
        var result = new Delegate[parts.Length];
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is Component target && map.TryGetValue(target, out var mapped))
            {
                result[i] = Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
                changed = true;
            }
            else
            {
                result[i] = part;
            }
        }
        // With nothing rebound, the original delegate itself is returned.
        return changed ? Delegate.Combine(result)! : callback;
    }

    /// <summary>Instance fields from the type down to, not including, the engine's component base.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base between a component type and "
        + "Component is a component type too, so Component's annotation keeps its fields as well.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (_fields.TryGetValue(type, out var known))
            return known;
        var fields = new List<FieldInfo>();
        // Walks base by base with DeclaredOnly because GetFields on a derived type omits the
        // private fields of its bases. Those include the backing fields of auto-properties, which
        // is how a value such as Button.Interactable gets copied.
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object);
             current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                         | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(CloneIgnoreAttribute)) || field.IsDefined(typeof(NonSerializedAttribute)))
                    continue;
                fields.Add(field);
            }
        }
        // If two threads gather the same type at once, both return the array that was stored
        // first.
        return _fields.GetOrAdd(type, fields.ToArray());
    }
}
