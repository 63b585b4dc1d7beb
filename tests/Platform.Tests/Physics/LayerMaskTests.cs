/*
 * Checks the bit arithmetic of LayerMask, its refusal of layers outside 0 to 31, and that building
 * masks puts nothing on the heap. The masks are plain values, so no scene is needed. The
 * allocation test reads the thread's allocation counter before and after a loop of 1000 changes.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

[Collection(AllocationChecks.Name)]
public sealed class LayerMaskTests
{
    /// <summary>
    /// In the second row 0x5 holds layers 0 and 2: adding 2 changes nothing, and taking it out
    /// leaves 0x1. Layer 31 is the sign bit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0x1, 0x0)]
    [InlineData(0x5, 2, 0x5, 0x1)]
    [InlineData(0x5, 1, 0x7, 0x5)]
    [InlineData(0, 31, unchecked((int)0x80000000), 0)]
    [InlineData(-1, 31, -1, 0x7FFFFFFF)]
    public void With_and_without_add_and_take_out_one_layer(int bits, int layer, int with, int without)
    {
        var mask = new LayerMask(bits);
        Assert.Equal(with, mask.With(layer).Bits);
        Assert.Equal(without, mask.Without(layer).Bits);
        // With and Without return a new mask and leave the one they are called on as it was.
        Assert.Equal(bits, mask.Bits);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Everything.With(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Everything.Without(layer));
        // The bad layer follows a good one, so Of has to check beyond its first argument.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(3, layer));
    }

    [Fact]
    public void Masks_built_each_frame_allocate_nothing()
    {
        var mask = LayerMask.Nothing;
        mask = mask.With(1).Without(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            mask = mask.With(i & 31).Without((i + 7) & 31);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last round adds layer 7 (999 & 31) and removes layer 14, so the mask cannot end
        // empty.
        Assert.NotEqual(LayerMask.Nothing, mask);
    }
}
