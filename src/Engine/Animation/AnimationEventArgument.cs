namespace Engine;

/// <summary>The kind of the one optional argument an animation event passes to its method.</summary>
public enum AnimationEventArgument
{
    None,
    String,
    Float,
    Int,
}
