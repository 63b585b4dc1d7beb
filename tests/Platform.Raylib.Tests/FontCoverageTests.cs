/*
 * Checks which characters a font file is said to cover, using the font that ships beside the test
 * binaries. Expected hits and misses are sampled, printable ASCII is checked in full, and damaged
 * input must raise InvalidDataException.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class FontCoverageTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Comfortaa-Bold.ttf");

    [Theory]
    [InlineData('A', true)]
    [InlineData('~', true)]
    [InlineData('·', true)]
    [InlineData('×', true)]
    [InlineData('…', true)]
    [InlineData('€', true)]
    [InlineData('Ж', true)]
    [InlineData('✓', false)]
    [InlineData('♥', false)]
    public void The_shipped_font_covers_the_games_text_and_says_what_it_lacks(char c, bool covered) =>
        Assert.Equal(covered, FontCoverage.Read(Shipped).Contains(c));

    [Fact]
    public void A_face_found_by_the_locator_covers_all_printable_ascii()
    {
        var coverage = FontCoverage.Read(FontLocator.FindBundledFont(Path.GetDirectoryName(Shipped))!);
        // Codepoints 32 to 126, from space to tilde; the message names the first missing
        // characters.
        Assert.All(Enumerable.Range(32, 95), c => Assert.True(coverage.Contains(c), $"no glyph for {(char)c}"));
    }

    /// <summary>
    /// Nothing at all, plain text, and the real font cut after 400 bytes, whose start is therefore
    /// genuine.
    /// </summary>
    public static TheoryData<byte[]> Broken => new()
    {
        Array.Empty<byte>(),
        "not a font at all, just some text"u8.ToArray(),
        File.ReadAllBytes(Shipped)[..400],
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Bytes_that_are_no_font_or_are_cut_short_are_refused(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => FontCoverage.Read(bytes));
}
