/*
 * Finds by reflection which tick hooks a component type overrides and caches the answer per type.
 * SceneObject stores the mask on a component when attaching it, before the registry reads its bits
 * to pick hook lists.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Which tick hooks a component type overrides, so the frame loop skips the ones it does not.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    /// <summary>
    /// Each hook has its own bit, so overriding OnFrame and OnLateFrame gives 2 | 4 = 6.
    /// </summary>
    FirstFrame = 1,
    Frame = 2,
    LateFrame = 4,
    PhysicsTick = 8,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> _cache = new();

    public static HookMask For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (_cache.TryGetValue(type, out var mask))
            return mask;
        // Threads racing here may both compute, but their masks are equal and one entry is kept.
        return _cache.GetOrAdd(type, Compute(type));
    }

    private static HookMask Compute([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnFirstFrame))) mask |= HookMask.FirstFrame;
        if (Overrides(type, nameof(Component.OnFrame))) mask |= HookMask.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) mask |= HookMask.LateFrame;
        if (Overrides(type, nameof(Component.OnPhysicsTick))) mask |= HookMask.PhysicsTick;
        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null, Type.EmptyTypes, modifiers: null);
        // The lookup returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
