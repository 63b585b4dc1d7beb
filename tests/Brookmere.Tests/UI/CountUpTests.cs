/*
 * Checks CountUp, the whole-number amount that runs toward a target as time is advanced. Jump sets
 * the starting amount, Set gives a target and Advance moves the shown Value by the seconds passed,
 * so the tests step it by hand in frames of 1/60 s.
 */
using Brookmere.UI;

namespace Brookmere.Tests.UI;

public sealed class CountUpTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(100L, 1_100L)]
    [InlineData(0L, 7L)]
    [InlineData(5L, 2_000_000_000L)]
    public void A_larger_amount_counts_up_eased_out_and_lands_on_it_exactly_when_the_time_is_up(long from, long to)
    {
        var count = new CountUp(0.5f);
        count.Jump(from);
        count.Set(to);
        Assert.Equal(from, count.Value);

        // 30 frames of 1/60 s make up the whole 0.5 s, so the last entry must already be the
        // target.
        var shown = new List<long>();
        for (var i = 0; i < 30; i++)
        {
            count.Advance(Frame);
            shown.Add(count.Value);
        }

        Assert.Equal(to, shown[^1]);
        Assert.False(count.IsCounting);
        // Never past the target, never back down, and faster at the start than at the end.
        Assert.All(shown, v => Assert.InRange(v, from, to));
        Assert.Equal(shown.Order(), shown);
        // The first five frames must gain more than the last five. The 0 to 7 row is left out
        // because its whole-number steps are too coarse to compare.
        if (to - from > 100)
            Assert.True(shown[4] - from > to - shown[24]);
        Assert.False(count.Advance(Frame));
    }

    [Fact]
    public void Spending_shows_at_once_and_a_new_target_while_counting_counts_on_from_the_amount_shown()
    {
        var count = new CountUp(0.5f);
        count.Jump(1_000);
        count.Set(2_000);
        for (var i = 0; i < 6; i++)
            count.Advance(Frame);
        var midway = count.Value;
        Assert.InRange(midway, 1_001L, 1_999L);

        count.Set(3_000);
        Assert.Equal(midway, count.Value);
        count.Advance(Frame);
        Assert.InRange(count.Value, midway, 2_999L);
        count.Advance(1f);
        Assert.Equal(3_000L, count.Value);

        count.Set(2_500);
        Assert.Equal((2_500L, false), (count.Value, count.IsCounting));

        // With no duration the target shows without a call to Advance.
        var instant = new CountUp(0f);
        instant.Set(40);
        Assert.Equal(40L, instant.Value);
    }
}
