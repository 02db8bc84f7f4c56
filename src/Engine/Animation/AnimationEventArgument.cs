namespace Engine;

/// <summary>The kind of the one optional argument an animation event passes to its method.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Each kind is named after the value it carries.")]
public enum AnimationEventArgument
{
    None,
    String,
    Float,
    Int,
}
