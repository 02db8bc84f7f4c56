using Engine;

/// <summary>A civilian's visual variant: its kind, its way of fighting, its animator and, when armed, its gun.</summary>
public sealed class People : Component
{
    public enum Types
    {
        Random = 0,
        Coward = 1,
        Brave = 2,
    }

    public enum AttackTypes
    {
        Close = 0,
        Ranged = 1,
    }

    public Types type;
    public AttackTypes attackType;
    public Animator? animator;
    public Gun? gun;

    public void Init()
    {
        SceneObject.SetActive(true);
        if (type != Types.Brave || animator is null)
            return;
        float blend = attackType == AttackTypes.Ranged ? 2f : 1f;
        animator.SetFloat("IdleBlend", blend);
        animator.SetFloat("RunBlend", blend);
    }
}
