/*
 * Checks how a material becomes the list of shader defines, and that unusable shaders or keywords
 * are reported by key and left out. Built-in defines come ahead of the material's keywords, and an
 * unlit material gets no TWO_SIDED even when drawn two-sided.
 */
using Platform.Rendering;

namespace Platform.Raylib.Tests;

public class ShaderDefinesTests
{
    [Theory]
    [InlineData("Lit", new string[0], false, false, "", null)]
    [InlineData("Unlit", new[] { "_EMISSION" }, false, false, "UNLIT|_EMISSION", null)]
    [InlineData("Lit", new[] { "_FOG_OFF", "_EMISSION" }, true, false, "MAIN_TEXTURE|_EMISSION|_FOG_OFF", null)]
    [InlineData("Lit", new[] { "_EMISSION" }, false, true, "TWO_SIDED|_EMISSION", null)]
    [InlineData("Unlit", new[] { "_BLOB" }, false, true, "UNLIT|_BLOB", null)]
    [InlineData("Toon", new string[0], false, true, "TWO_SIDED", "shader:Toon")]
    [InlineData("Lit", new[] { "BAD-NAME" }, false, false, "", "keyword:BAD-NAME")]
    [InlineData("Lit", new[] { "__RESERVED" }, false, false, "", "keyword:__RESERVED")]
    public void A_material_picks_its_variant_and_what_cannot_be_drawn_as_asked_is_reported(
        string shader, string[] keywords, bool textured, bool twoSided, string expected, string? reported)
    {
        var material = new Material(shader);
        foreach (var k in keywords)
            material.EnableKeyword(k);
        if (textured)
            material.SetTexture("_MainTex", "water");
        // The list starts with a leftover, because Collect must clear what an earlier material put
        // there.
        var defines = new List<string> { "stale" };
        var reports = new List<string>();

        ShaderDefines.Collect(material, twoSided, defines, (key, _) => reports.Add(key));

        Assert.Equal(expected, string.Join('|', defines));
        Assert.Equal(reported is null ? [] : [reported], reports);
    }
}
