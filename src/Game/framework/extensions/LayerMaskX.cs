namespace BrelvaneTools.Core.Extensions;

public static class LayerMaskX
{
    /// <summary>Whether bit <paramref name="layer"/> (0–31) of the mask is set.</summary>
    public static bool Contains(this int layerMask, int layer) => (layerMask & (1 << layer)) != 0;
}
