namespace Engine;

public enum AnimatorParameterType
{
    Bool,
    Float,
    /// <summary>A bool that the transition which reads it switches off again.</summary>
    Trigger,
}
