using Engine;

/// <summary>The zombie leader. For now it stands where the match driver puts it; steering joins it with the horde.</summary>
public sealed class Player : Component
{
    public static Player? scr;
    public Transform? tr;

    protected override void OnCreate()
    {
        scr = this;
        tr = Transform;
    }

    public void Init()
    {
    }
}
