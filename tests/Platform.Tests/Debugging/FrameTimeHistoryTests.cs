/*
 * Checks that FrameTimeHistory keeps the newest values up to its capacity, reads them oldest
 * first, and allocates nothing when it overwrites old ones.
 */
using Platform.Debugging;

namespace Platform.Tests.Debugging;

[Collection(AllocationChecks.Name)]
public sealed class FrameTimeHistoryTests
{
    [Theory]
    [InlineData(0, new float[0], 0)]
    [InlineData(2, new[] { 1f, 2f }, 0)]
    [InlineData(4, new[] { 1f, 2f, 3f, 4f }, 0)]
    [InlineData(6, new[] { 3f, 4f, 5f, 6f }, 2)]
    [InlineData(9, new[] { 6f, 7f, 8f, 9f }, 1)]
    public void The_ring_keeps_the_newest_values_oldest_first(int added, float[] expected, int offset)
    {
        // Offset is the slot of the oldest value. With 6 values in 4 slots, 5 and 6 overwrite
        // slots 0 and 1, so the oldest, 3, is in slot 2. Until the ring overflows the offset stays
        // 0.
        var history = new FrameTimeHistory(4);
        for (var i = 1; i <= added; i++)
            history.Add(i);

        Assert.Equal(expected, Enumerable.Range(0, history.Count).Select(i => history[i]));
        Assert.Equal(offset, history.Offset);
        Assert.Equal(added == 0 ? 0f : added, history.Latest);
        Assert.Equal(expected.Length == 0 ? 0f : expected.Max(), history.Max());
        Assert.Equal(expected.Length == 0 ? 0f : expected.Average(), history.Average(), 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => history[history.Count]);
    }

    [Fact]
    public void Adding_to_a_full_ring_allocates_nothing()
    {
        var history = new FrameTimeHistory(8);
        // Twice the capacity is added first, so the ring is full and has wrapped before measuring
        // starts.
        for (var i = 0; i < 16; i++)
            history.Add(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            history.Add(i);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
