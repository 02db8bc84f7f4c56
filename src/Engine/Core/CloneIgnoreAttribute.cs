namespace Engine;

/// <summary>Marks a field that holds run-time state which a clone must not inherit from its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CloneIgnoreAttribute : Attribute;
