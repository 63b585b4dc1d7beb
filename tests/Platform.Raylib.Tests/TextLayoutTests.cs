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
        Assert.True(size >= requested - 0.001f || size == TextLayout.MaxBakedSize);
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 60f)]
    [InlineData(TextAlign.Right, 20f)]
    public void Origin_puts_the_anchor_at_the_aligned_edge(TextAlign align, float expectedX)
    {
        var origin = TextLayout.AlignedOrigin(new Vector2(100f, 30f), 80f, align);
        Assert.Equal(new Vector2(expectedX, 30f), origin);
    }

    [Fact]
    public void Origin_snaps_to_whole_pixels()
    {
        var origin = TextLayout.AlignedOrigin(new Vector2(100.2f, 10.7f), 41f, TextAlign.Center);
        Assert.Equal(new Vector2(80f, 11f), origin);
    }

    [Fact]
    public void Sizes_are_sorted_and_deduplicated_and_bad_ones_rejected()
    {
        Assert.Equal([16, 32, 64], TextLayout.NormaliseSizes([64, 16, 32, 16]));
        Assert.Throws<ArgumentException>(() => TextLayout.NormaliseSizes([]));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.NormaliseSizes([0, 32]));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.NormaliseSizes([32, 4096]));
    }
}
