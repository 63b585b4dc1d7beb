namespace Vantora.Core.Extensions;

/// <summary>Tests on layer sets: 32-bit masks with bit n set for layer n.</summary>
public static class LayerSetExtensions
{
    /// <summary>True if <paramref name="mask"/> includes <paramref name="layer"/> (taken modulo 32).</summary>
    public static bool Contains(this int mask, int layer) => (mask | (1 << (layer & 31))) == mask;
}
