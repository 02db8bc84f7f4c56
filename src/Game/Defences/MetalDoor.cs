using System.Diagnostics.CodeAnalysis;
using Engine;

/// <summary>A door with a two-part coloured button; every zombie that walks in plays the door's clip.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Authored fields keep the names the game was written with: a nested type and the field that holds it differ only in case.")]
public sealed class MetalDoor : Component
{
    public enum ButtonColor
    {
        Green = 0,
        Orange = 1,
    }

    public ButtonColor buttonColor;
    public Renderer? button1;
    public Renderer? button2;
    public ClipPlayer? anim;
    public Material? greenMat1;
    public Material? greenMat2;
    public Material? orangeMat1;
    public Material? orangeMat2;

    /// <summary>Gives the button the materials of its colour; done when the level is built.</summary>
    public void ApplyButtonColor()
    {
        var (first, second) = buttonColor == ButtonColor.Green ? (greenMat1, greenMat2) : (orangeMat1, orangeMat2);
        if (button1 is not null && first is not null)
            button1.Material = first;
        if (button2 is not null && second is not null)
            button2.Material = second;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(ZombieController.PlayerTag))
            anim?.Play();
    }
}
