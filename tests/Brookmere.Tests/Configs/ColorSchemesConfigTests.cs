/*
 * Checks what parsing makes of colour scheme files that are untidy or wrong. One test feeds a
 * scheme with blank, repeated and unlisted material names and reads back the lists that remain;
 * the other feeds unreadable colours and checks where the exception points. Both hand text
 * straight to ConfigLoader.Parse.
 */
using Brookmere.Configs;
using Platform.Mathematics;

namespace Brookmere.Tests.Configs;

public sealed class ColorSchemesConfigTests
{
    [Fact]
    public void Validation_keeps_one_change_per_listed_material_and_the_forced_index_and_interval_in_range()
    {
        var config = ConfigLoader.Parse<ColorSchemesConfig>("""
            { "ForcedSchemeIndex": 4, "Interval": 0, "ColorSchemes": [ {
                "ColoredMaterialsList": ["Tower", "", "Water", "Tower", "Rail"],
                "SchemeColors": [
                  { "TargetMaterial": "Glass", "MainColor": "#000000" },
                  { "TargetMaterial": "Tower", "MainColor": "#FF0000" },
                  { "TargetMaterial": "Tower", "MainColor": "#00FF00" },
                  { "TargetMaterial": "Water", "MaterialVariant": "Night", "EmmisionColor": "#102030" } ] } ] }
            """, "ColorSchemesConfig.json");

        var scheme = Assert.Single(config.ColorSchemes);
        // With one scheme the last valid index is 0, so the forced 4 drops to 0, and the interval
        // of 0 rises to 1.
        Assert.Equal((0, 1), (config.ForcedSchemeIndex, config.Interval));
        Assert.Equal(new[] { "Tower", "Water", "Rail" }, scheme.ColoredMaterialsList);
        // The first Tower entry wins, so #FF0000 stays. Glass goes because the list lacks it, and
        // Rail, listed without an entry, gains one with white and black.
        Assert.Equal(new (string, string?, Color, Color)[]
        {
            ("Tower", null, Color.FromHex("#FF0000"), Color.Black),
            ("Water", "Night", Color.White, Color.FromHex("#102030")),
            ("Rail", null, Color.White, Color.Black),
        }, scheme.SchemeColors.Select(c => (c.TargetMaterial, c.MaterialVariant, c.MainColor, c.EmmisionColor)));
    }

    [Theory]
    [InlineData("\"#12345\"")]
    [InlineData("\"red\"")]
    [InlineData("12")]
    public void A_colour_that_is_no_hex_code_is_refused_with_its_line_and_field(string value)
    {
        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.Parse<ColorSchemesConfig>(
            "{\n  \"ColorSchemes\": [\n    { \"FogColor\": " + value + " }\n  ]\n}", "ColorSchemesConfig.json"));

        Assert.Equal(3, e.Line);
        Assert.Equal("ColorSchemes[0].FogColor", e.Field);
    }
}
