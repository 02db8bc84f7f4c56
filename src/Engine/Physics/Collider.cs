namespace Engine;

/// <summary>A volume that takes part in trigger events and overlap queries.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
