using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Methods of a component type found by name, its base types' private ones included.</summary>
internal static class ComponentMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The instance method <paramref name="name"/> taking <paramref name="parameters"/>, from the type itself up to
    /// <paramref name="stopAt"/> (not searched) or the root; the most derived declaration wins.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Every base between a component type and "
        + "Component is a component type too, so Component's annotation keeps its methods as well.")]
    public static MethodInfo? Find([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name,
        Type[] parameters, Type? stopAt = null)
    {
        var method = type.GetMethod(name, Declared, binder: null, parameters, modifiers: null);
        if (method is not null && !method.IsGenericMethodDefinition)
            return method;
        var baseType = type.BaseType;
        if (baseType is null || baseType == stopAt)
            return null;
        return Find(baseType, name, parameters, stopAt);
    }
}
