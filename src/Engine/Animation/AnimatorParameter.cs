namespace Engine;

/// <summary>A parameter of a controller and the value every animator starts with (bools and triggers as 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
