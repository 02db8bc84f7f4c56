namespace Engine;

/// <summary>The content faults an animator reports, each once per controller and name.</summary>
internal enum AnimatorWarning
{
    UnknownParameter,
    WrongParameterType,
    UnknownState,
}
