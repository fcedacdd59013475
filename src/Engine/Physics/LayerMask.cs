namespace Engine.Physics;

/// <summary>Layer masks for queries: bit n stands for layer n.</summary>
public static class LayerMask
{
    /// <summary>The mask of the given layers (0 to 31).</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer < 0 || layer >= Physics2D.LayerCount)
                throw new ArgumentOutOfRangeException(nameof(layers), layer, $"layer {layer} does not exist; layers are 0 to {Physics2D.LayerCount - 1}");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> lets <paramref name="layer"/> through.</summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer < Physics2D.LayerCount && (mask & (1 << layer)) != 0;
}
