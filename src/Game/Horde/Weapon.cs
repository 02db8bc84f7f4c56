using Engine;

/// <summary>A weapon model; its damage is added to the leader's while it is held.</summary>
public sealed class Weapon : Component
{
    public int damage = 1;
}
