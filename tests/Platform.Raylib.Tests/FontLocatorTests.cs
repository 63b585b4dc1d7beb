/*
 * Checks how a font file is found: by asking fontconfig, then by trying known paths, or by looking
 * in a folder of bundled fonts. Resolve gets its fontconfig call and its file check as delegates,
 * so most cases run without touching the machine. The early look-up and the bundled folder use the
 * real system and a temporary directory.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class FontLocatorTests
{
    private static readonly string FirstFallback = FontLocator.FallbackPaths[0];
    /// <summary>
    /// Any entry after the first would do; index 2 needs a fallback list of at least three.
    /// </summary>
    private static readonly string LaterFallback = FontLocator.FallbackPaths[2];

    [Theory]
    // fontconfig's answer wins, trailing newline and all.
    [InlineData("/fonts/Found.ttf\n", new[] { "/fonts/Found.ttf" }, "/fonts/Found.ttf")]
    // Bitmap fonts cannot be rasterised, so the fallbacks are tried.
    [InlineData("/fonts/misc/6x13.pcf.gz", new[] { "/fonts/misc/6x13.pcf.gz", "$later" }, "$later")]
    // fontconfig names a file that is gone.
    [InlineData("/fonts/Gone.ttf", new[] { "$first" }, "$first")]
    // fontconfig is not installed.
    [InlineData(null, new[] { "$later", "$first" }, "$first")]
    [InlineData(null, new string[0], null)]
    public void Lookup_prefers_fontconfig_then_known_paths(string? fcMatchOutput, string[] existing, string? expected)
    {
        // The set's Contains stands in for the file check, so only the listed paths exist. With
        // both fallbacks present the first one wins, though the row names the later one first.
        var files = existing.Select(Expand).ToHashSet();
        var found = FontLocator.Resolve("DejaVu Sans", _ => fcMatchOutput, files.Contains);
        Assert.Equal(expected is null ? null : Expand(expected), found);
    }

    [Fact]
    public void A_look_up_begun_early_gives_the_same_answer_once()
    {
        // Found without an early start, as the yardstick; it may be null on a machine with no
        // font, and the later answers must then be null too.
        var direct = FontLocator.FindSystemFont();
        FontLocator.BeginFindSystemFont();
        FontLocator.BeginFindSystemFont();

        Assert.Equal(direct, FontLocator.FindSystemFont());
        Assert.Equal(direct, FontLocator.FindSystemFont());
    }

    [Fact]
    public void Family_is_passed_to_fontconfig_as_given()
    {
        string? asked = null;
        // The null answer and the refusing file check leave nothing to find; only the name handed
        // over matters, and it must arrive unaltered, semicolon and all.
        FontLocator.Resolve("Noto Sans; rm -rf /", family => { asked = family; return null; }, _ => false);
        Assert.Equal("Noto Sans; rm -rf /", asked);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows write $first and $later for paths known
    /// only at run time.
    /// </summary>
    private static string Expand(string path) => path switch
    {
        "$first" => FirstFallback,
        "$later" => LaterFallback,
        _ => path,
    };

    [Fact]
    public void The_bundled_font_is_the_first_font_file_by_name_beside_its_licence()
    {
        var folder = Directory.CreateTempSubdirectory("fonts-").FullName;
        try
        {
            Assert.Null(FontLocator.FindBundledFont(folder));
            // The licence sorts before both fonts, so it would win if file types were ignored.
            // Zeta is written before Beta, so creation order cannot give the right answer by
            // chance.
            File.WriteAllText(Path.Combine(folder, "A-Licence.txt"), "OFL");
            File.WriteAllText(Path.Combine(folder, "Zeta.otf"), "");
            File.WriteAllText(Path.Combine(folder, "Beta.ttf"), "");

            Assert.Equal(Path.Combine(folder, "Beta.ttf"), FontLocator.FindBundledFont(folder));
            // A missing folder gives null, as an empty one does, and does not throw.
            Assert.Null(FontLocator.FindBundledFont(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
