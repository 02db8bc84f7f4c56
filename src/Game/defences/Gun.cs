using Engine;

/// <summary>An armed civilian's gun: a pool of bullets fired by the shooting animation.</summary>
public sealed class Gun : Component
{
    public int shots;

    public void Init()
    {
    }

    public void Shoot() => shots++;
}
