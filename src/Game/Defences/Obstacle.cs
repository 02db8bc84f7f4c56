using System.Numerics;
using Engine;

/// <summary>The breakable body of an obstacle: sheds its pieces one by one as health drops, and the rest at the break.</summary>
public sealed class Obstacle : Component
{
    public const float PushForce = 200f;
    public const float PushRadius = 20f;

    public int health = 100;
    public int baseHealth;
    public List<RigidBody> parts = new();
    public List<RigidBody> remainParts = new();
    private float partLife;
    private float breakCount;
    private float oldDamage;
    private Vector3 explosionPos;

    public float PartLife => partLife;
    public float CarriedFraction => oldDamage;

    protected override void OnFirstFrame()
    {
        baseHealth = health;
        // With no pieces every hit is worth nothing: the float division gives infinity, as intended.
        partLife = (float)health / parts.Count;
    }

    public void GetDamage(int damage)
    {
        if (partLife == 0f && baseHealth == 0)
            OnFirstFrame();
        health -= damage;
        breakCount = damage / partLife + oldDamage;
        oldDamage = breakCount - MathF.Truncate(breakCount);
        explosionPos = PushCentre();
        int due = (int)MathF.Truncate(breakCount);
        for (int i = 0; i < due && parts.Count > 0; i++)
        {
            Release(parts[0]);
            parts.RemoveAt(0);
        }
    }

    public void Break()
    {
        explosionPos = PushCentre();
        foreach (var part in parts)
            Release(part);
        foreach (var part in remainParts)
            Release(part);
    }

    // One unit from the body towards the leader, so pieces fly away from the leader's side.
    private Vector3 PushCentre()
    {
        var position = Transform.Position;
        var leader = Player.scr?.tr?.Position ?? position;
        var towards = leader - position;
        var direction = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards);
        return position + direction;
    }

    private void Release(RigidBody part)
    {
        part.IsKinematic = false;
        part.AddExplosionForce(PushForce, explosionPos, PushRadius);
        part.GetComponent<DisappearAfter>()?.Run();
    }
}
