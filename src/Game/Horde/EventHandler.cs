using System.Diagnostics.CodeAnalysis;
using Engine;

/// <summary>Relays the animation events of a zombie's or a civilian's model to the game.</summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "The component that relays the models' animation events keeps the name the game was written with.")]
public sealed class EventHandler : Component
{
    public ZombieController? zombie;
    public PeopleController? people;

    public void Damage() => zombie?.Damage();

    public void ChangeAttack() => zombie?.ChangeAttack();

    public void Shoot() => people?.p?.gun?.Shoot();
}
