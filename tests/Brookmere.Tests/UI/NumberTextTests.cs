/*
 * Checks how NumberText writes amounts and rates for display. Amounts are grouped in full below
 * 10,000, then shortened with a suffix, through Format and through Write into a caller's buffer.
 */
using Brookmere.UI;

namespace Brookmere.Tests.UI;

public sealed class NumberTextTests
{
    /// <summary>
    /// Cutting keeps a display from claiming more than is there: 12,399 reads 12.3K and 999,999
    /// reads 999K, not 1.00M. T is the last suffix, so long.MinValue is grouped in front of it; it
    /// also has no positive counterpart in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1_234L, "1,234")]
    [InlineData(9_999L, "9,999")]
    [InlineData(10_000L, "10.0K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(12_399L, "12.3K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1.00M")]
    [InlineData(4_567_890L, "4.56M")]
    [InlineData(45_600_000L, "45.6M")]
    [InlineData(7_890_000_000L, "7.89B")]
    [InlineData(2_147_483_647L, "2.14B")]
    [InlineData(1_230_000_000_000L, "1.23T")]
    [InlineData(-12_345L, "-12.3K")]
    [InlineData(long.MinValue, "-9,223,372T")]
    public void Amounts_read_grouped_then_as_three_figures_cut_never_rounded_up(long value, string expected)
    {
        Assert.Equal(expected, NumberText.Format(value));
        // Written into a buffer (a count-up's text) it reads the same.
        var chars = new char[NumberText.MaxLength];
        Assert.Equal(expected, new string(chars, 0, NumberText.Write(value, chars)));
    }

    /// <summary>
    /// Small rates are rounded, not cut: 2.345 reads 2.35. NaN reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(3f, "3.0")]
    [InlineData(2.345f, "2.35")]
    [InlineData(999.5f, "999.5")]
    [InlineData(12_345f, "12.3K")]
    [InlineData(float.NaN, "0.0")]
    public void Rates_keep_one_or_two_decimals_while_small(float value, string expected) =>
        Assert.Equal(expected, NumberText.FormatRate(value));
}
