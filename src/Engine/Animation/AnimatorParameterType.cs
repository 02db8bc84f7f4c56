namespace Engine;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Each kind is named after the value it carries.")]
public enum AnimatorParameterType
{
    Bool,
    Float,
    /// <summary>A bool that the transition which reads it switches off again.</summary>
    Trigger,
}
