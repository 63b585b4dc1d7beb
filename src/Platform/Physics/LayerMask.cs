namespace Platform.Physics;

/// <summary>A set of layers (bit n is <see cref="Platform.Scene.SceneObject.Layer"/> n) that queries and contacts filter by.</summary>
public readonly struct LayerMask(int bits) : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>One bit per layer.</summary>
    public int Bits { get; } = bits;

    /// <summary>Whether <paramref name="layer"/> (0 to 31) is in the set; other numbers never are.</summary>
    public bool Contains(int layer) => (uint)layer <= 31 && (Bits & (1 << layer)) != 0;

    /// <summary>The set of the given layers; fails on a number outside 0 to 31.</summary>
    public static LayerMask Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var bits = 0;
        foreach (var layer in layers)
            bits |= Bit(layer, nameof(layers));
        return new LayerMask(bits);
    }

    /// <summary>This set with <paramref name="layer"/> added; fails on a number outside 0 to 31.</summary>
    public LayerMask With(int layer) => new(Bits | Bit(layer));

    /// <summary>This set with <paramref name="layer"/> taken out; fails on a number outside 0 to 31.</summary>
    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    public bool Equals(LayerMask other) => Bits == other.Bits;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Bits;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Bits == b.Bits;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Bits != b.Bits;

    private static int Bit(int layer, string name = "layer")
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
        return 1 << layer;
    }

    public override string ToString() => $"LayerMask(0x{Bits:X8})";
}
