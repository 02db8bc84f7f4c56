namespace Engine;

/// <summary>A line or block of text in the user interface.</summary>
public sealed class TextElement : Component
{
    public string Content = "";
    public Color Color = Color.White;
    public float FontSize = 32f;
}
