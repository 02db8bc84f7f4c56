namespace Engine;

/// <summary>Layer masks for queries: bit n stands for <see cref="SceneObject.Layer"/> n (0 to 31).</summary>
public static class Layers
{
    public const int All = -1;
    public const int None = 0;

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= Bit(layer);
        return mask;
    }

    /// <summary>True when the mask holds the layer; a layer outside 0 to 31 is in no mask.</summary>
    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;

    private static int Bit(int layer) => (uint)layer < 32u ? 1 << layer : 0;
}
