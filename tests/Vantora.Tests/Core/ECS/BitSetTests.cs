/*
 * Tests BitSet, a growing set of non-negative bit numbers stored in 32-bit words. The cases watch
 * the word borders and sets of unequal length, where a comparison has to deal with words that only
 * one side has.
 */
using Vantora.Core.ECS;

namespace Vantora.Tests.Core.ECS;

public sealed class BitSetTests
{
    private static BitSet Of(params int[] bits)
    {
        var set = new BitSet();
        foreach (var bit in bits)
            set.SetBit(bit);
        return set;
    }

    [Fact]
    public void Setting_grows_to_exactly_the_needed_word_and_clearing_never_grows()
    {
        var set = new BitSet();
        Assert.Equal(1, set.WordCount);

        // Bit 40 is bit 8 of the second word, so two words are needed. Asking for bit 8 below
        // would give true if the word index were lost.
        set.SetBit(40);
        Assert.Equal(2, set.WordCount);
        Assert.True(set.Contains(40));
        Assert.False(set.Contains(8));

        // Bit 100 would lie in the fourth word, yet the set stays at two: a missing word already
        // counts as clear.
        set.ClearBit(100);
        // The first bit of the word just past the set: clear, and clearing it grows nothing.
        Assert.False(set.Contains(64));
        set.ClearBit(64);
        Assert.Equal(2, set.WordCount);
        Assert.True(set.Contains(40));

        set.SetBit(3);
        set.ClearAll();
        // Clearing zeroes the words but keeps their number.
        Assert.Equal(2, set.WordCount);
        Assert.False(set.Contains(3) || set.Contains(40));
    }

    /// <summary>
    /// With { 40 } against { 1 }, the second word exists only in the first set and is not zero, so
    /// it is no subset. { 32 } and { 0 } share a position within their words, but not the word.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], true, false)]
    [InlineData(new int[0], new[] { 3 }, true, false)]
    [InlineData(new[] { 3 }, new int[0], false, false)]
    [InlineData(new[] { 40 }, new[] { 1 }, false, false)]
    [InlineData(new[] { 40 }, new[] { 40, 1 }, true, true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, true, true)]
    [InlineData(new[] { 1, 40 }, new[] { 1, 2 }, false, true)]
    [InlineData(new[] { 31 }, new[] { 31 }, true, true)]
    [InlineData(new[] { 32 }, new[] { 0 }, false, false)]
    [InlineData(new[] { 5 }, new[] { 6 }, false, false)]
    public void Subset_and_intersection_work_word_by_word(int[] mine, int[] theirs, bool subset, bool intersect)
    {
        var a = Of(mine);
        var b = Of(theirs);

        Assert.Equal(subset, a.IsSubsetOf(b));
        Assert.Equal(intersect, a.IsIntersectWith(b));
        // Intersection has to be symmetric, so the longer set is tried on either side.
        Assert.Equal(intersect, b.IsIntersectWith(a));
    }

    [Fact]
    public void A_cleared_word_beyond_the_other_set_still_counts_as_a_subset()
    {
        // Bit 70 makes three words, and clearing it leaves them as zeros. Only a set bit beyond
        // the other's length may break the subset, not the length itself.
        var wide = Of(70);
        wide.ClearBit(70);
        Assert.True(wide.IsSubsetOf(new BitSet()));
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        var set = new BitSet();
        Assert.Equal("other", Assert.Throws<ArgumentNullException>(() => set.IsSubsetOf(null!)).ParamName);
        Assert.Equal("other", Assert.Throws<ArgumentNullException>(() => set.IsIntersectWith(null!)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => set.SetBit(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.ClearBit(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Contains(-1));
    }
}
