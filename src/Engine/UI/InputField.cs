namespace Engine;

/// <summary>A field the player can type into; its text is read by whoever owns it.</summary>
public sealed class InputField : Component
{
    public string Text = "";
}
