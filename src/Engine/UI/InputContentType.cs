namespace Engine;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits, and a minus sign at the start.</summary>
    IntegerNumber,
}
