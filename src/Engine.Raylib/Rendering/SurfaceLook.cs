namespace Engine.Raylib;

/// <summary>The colour and glow an instance is drawn with: its material's colour, washed towards the flash's colour
/// (white, as a rule) by a hit flash.</summary>
internal static class SurfaceLook
{
    private const float FlashWhiteness = 0.75f;
    private const float FlashGlow = 0.65f;
    public static readonly Color Unpainted = new(0.8f, 0.8f, 0.8f);

    public static Color Tint(Color color, float flash, Color toward) =>
        flash > 0f ? Color.LerpUnclamped(color, toward, FlashWhiteness * flash) : color;

    public static float Glow(float flash) => FlashGlow * flash;
}
