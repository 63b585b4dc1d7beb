/*
 * Checks the arithmetic behind drawing text: which baked size to use, where a line starts and how
 * wide each character is. Size choice, alignment and digit spacing are tested apart, all as plain
 * calculations without a window or a font. A small table of made-up widths takes the place of real
 * glyphs.
 */
using System.Numerics;
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class TextLayoutTests
{
    private static readonly int[] Sizes = [16, 32, 64, 128];

    [Theory]
    [InlineData(4f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 32)]
    [InlineData(48f, 64)]
    [InlineData(128f, 128)]
    [InlineData(300f, 128)]
    public void Bucket_is_the_smallest_base_size_not_below_the_request(float requested, int expected) =>
        Assert.Equal(expected, Sizes[TextLayout.ChooseBucket(Sizes, requested)]);

    [Theory]
    [InlineData(27f, true, 27)]
    [InlineData(27.0004f, true, 27)]    // float noise from a scale is still 27
    [InlineData(26.4f, true, 27)]       // rounded up, never scaled up
    [InlineData(0.2f, true, 1)]
    [InlineData(48f, false, 64)]
    [InlineData(128f, false, 128)]
    [InlineData(129f, false, 192)]      // past the largest base size: steps of 64
    [InlineData(300f, false, 320)]
    [InlineData(900f, false, TextLayout.MaxBakedSize)]
    [InlineData(900f, true, TextLayout.MaxBakedSize)]
    public void An_atlas_is_never_smaller_than_the_text_drawn_up_to_the_largest_bake(float requested, bool exact, int expected)
    {
        var size = TextLayout.AtlasSize(Sizes, requested, exact);
        Assert.Equal(expected, size);
        // The slack of 0.001 lets 27.0004 use size 27. Only the bake limit may leave an atlas
        // smaller than the text.
        Assert.True(size >= requested - 0.001f || size == TextLayout.MaxBakedSize);
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 60f)]
    [InlineData(TextAlign.Right, 20f)]
    public void Origin_puts_the_anchor_at_the_aligned_edge(TextAlign align, float expectedX)
    {
        // The text is 80 wide and anchored at x 100: centring moves it back by 40 and right
        // alignment by 80.
        var origin = TextLayout.AlignedOrigin(new Vector2(100f, 30f), 80f, align);
        Assert.Equal(new Vector2(expectedX, 30f), origin);
    }

    [Fact]
    public void Origin_snaps_to_whole_pixels()
    {
        // Centring gives 100.2 - 20.5 = 79.7, which rounds to 80, and 10.7 rounds to 11.
        var origin = TextLayout.AlignedOrigin(new Vector2(100.2f, 10.7f), 41f, TextAlign.Center);
        Assert.Equal(new Vector2(80f, 11f), origin);
    }

    [Fact]
    public void Sizes_are_sorted_and_deduplicated_and_bad_ones_rejected()
    {
        Assert.Equal([16, 32, 64], TextLayout.NormaliseSizes([64, 16, 32, 16]));
        // Assert.Throws matches the exact type, so an empty list must raise ArgumentException
        // itself, while a size too small or too large raises the derived out-of-range kind.
        Assert.Throws<ArgumentException>(() => TextLayout.NormaliseSizes([]));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.NormaliseSizes([0, 32]));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.NormaliseSizes([32, 4096]));
    }

    // Proportional figures as a font has them: a narrow one, a wide eight, comma and K their own.
    private static float Own(char c) => c switch { '1' => 6f, '8' => 12f, ',' => 4f, 'K' => 13f, _ => 10f };

    [Theory]
    [InlineData("1,111", "8,888")]
    [InlineData("12.1K", "88.8K")]
    [InlineData("$ 1", "$ 0")]
    public void Tabular_text_of_the_same_characters_but_for_its_digits_is_as_wide_and_each_digit_sits_centred_in_its_cell(string a, string b)
    {
        // The eight is the widest digit, at 12, and sets the cell for all digits.
        var cell = Own('8');
        // For 1,111 and 8,888 both sides are 4 × 12 + 4 = 52. With their own widths they are 28
        // and 52, which the next check relies on.
        Assert.Equal(Width(a, cell, tabular: true), Width(b, cell, tabular: true));
        Assert.NotEqual(Width(a, cell, tabular: false), Width(b, cell, tabular: false));

        // A one is 6 wide in a cell of 12, so 3 is left on each side. The comma is no digit and
        // keeps its own advance with no inset.
        Assert.Equal(12f, TextLayout.PenAdvance('1', 6f, cell, tabularDigits: true, out var inset));
        Assert.Equal(3f, inset);
        Assert.Equal(4f, TextLayout.PenAdvance(',', 4f, cell, tabularDigits: true, out inset));
        Assert.Equal(0f, inset);
    }

    /// <summary>
    /// Adds up the pen advances as a drawn line would; the inset only shifts a glyph inside its
    /// cell, so it does not count towards the width.
    /// </summary>
    private static float Width(string text, float cell, bool tabular)
    {
        var width = 0f;
        foreach (var c in text)
            width += TextLayout.PenAdvance(c, Own(c), cell, tabular, out _);
        return width;
    }
}
