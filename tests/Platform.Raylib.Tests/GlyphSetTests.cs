using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class GlyphSetTests
{
    private const int PrintableAscii = 95;

    [Fact]
    public void Default_set_is_printable_ascii_plus_the_extras()
    {
        var set = GlyphSet.Build();
        Assert.Equal(PrintableAscii + GlyphSet.DefaultExtras.Length, set.Length);
        Assert.Equal(' ', set[0]);
        Assert.Contains('~', set);
        Assert.Contains('€', set);
        Assert.Contains('₽', set);
        Assert.DoesNotContain(127, set);
    }

    [Fact]
    public void Extras_are_read_as_codepoints_without_duplicates_or_control_characters()
    {
        // "A" is ASCII already, the emoji is one codepoint in two UTF-16 units, the tab has no glyph.
        var set = GlyphSet.Build("A€€\t\U0001F600");
        Assert.Equal(PrintableAscii + 2, set.Length);
        Assert.Contains(0x1F600, set);
        Assert.Equal(set.Order(), set);
    }
}
