using Engine;

/// <summary>Relays the animation events of a zombie's or a civilian's model to the game.</summary>
public sealed class EventHandler : Component
{
    public ZombieController? zombie;
    public PeopleController? people;

    public void Damage() => zombie?.Damage();

    public void ChangeAttack() => zombie?.ChangeAttack();

    public void Shoot() => people?.p?.gun?.Shoot();
}
