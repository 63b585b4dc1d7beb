namespace Vantora.Core.ECS;

/// <summary>A set of small non-negative integers (component IDs) kept in 32-bit words; it grows only as far as the highest bit set.</summary>
public sealed class BitSet
{
    /// <summary>The mask that picks the bit inside a word.</summary>
    public const int BitSize = 31;

    /// <summary>The shift that picks the word.</summary>
    public const int ByteSize = 5;

    private uint[] _bits = new uint[1];

    /// <summary>Number of 32-bit words the set holds now.</summary>
    public int WordCount => _bits.Length;

    /// <summary>Whether bit <paramref name="index"/> is set.</summary>
    public bool Contains(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var word = index >> ByteSize;
        return word < _bits.Length && (_bits[word] & (1u << (index & BitSize))) != 0;
    }

    /// <summary>Sets bit <paramref name="index"/>, growing the set to exactly the word that holds it if needed.</summary>
    public void SetBit(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var word = index >> ByteSize;
        if (word >= _bits.Length)
            Array.Resize(ref _bits, word + 1);
        _bits[word] |= 1u << (index & BitSize);
    }

    /// <summary>Clears bit <paramref name="index"/>; a bit beyond the set's words is clear already.</summary>
    public void ClearBit(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var word = index >> ByteSize;
        if (word < _bits.Length)
            _bits[word] &= ~(1u << (index & BitSize));
    }

    /// <summary>Clears every bit; the number of words stays.</summary>
    public void ClearAll() => Array.Clear(_bits);

    /// <summary>True when every bit of this set is also set in <paramref name="other"/>; an empty set is a subset of anything.</summary>
    public bool IsSubsetOf(BitSet other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var mine = _bits;
        var theirs = other._bits;
        var shorter = Math.Min(mine.Length, theirs.Length);
        for (var i = 0; i < shorter; i++)
        {
            if ((mine[i] & theirs[i]) != mine[i])
                return false;
        }

        for (var i = shorter; i < mine.Length; i++)
        {
            if (mine[i] != 0)
                return false;
        }

        return true;
    }

    /// <summary>True when this set and <paramref name="other"/> share at least one bit.</summary>
    public bool IsIntersectWith(BitSet other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var mine = _bits;
        var theirs = other._bits;
        var shorter = Math.Min(mine.Length, theirs.Length);
        for (var i = 0; i < shorter; i++)
        {
            if ((mine[i] & theirs[i]) != 0)
                return true;
        }

        return false;
    }
}
