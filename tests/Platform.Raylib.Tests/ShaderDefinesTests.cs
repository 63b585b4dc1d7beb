using Platform.Rendering;

namespace Platform.Raylib.Tests;

public class ShaderDefinesTests
{
    [Theory]
    [InlineData("Lit", new string[0], false, "", null)]
    [InlineData("Unlit", new[] { "_EMISSION" }, false, "UNLIT|_EMISSION", null)]
    [InlineData("Lit", new[] { "_FOG_OFF", "_EMISSION" }, true, "MAIN_TEXTURE|_EMISSION|_FOG_OFF", null)]
    [InlineData("Toon", new string[0], false, "", "shader:Toon")]
    [InlineData("Lit", new[] { "BAD-NAME" }, false, "", "keyword:BAD-NAME")]
    [InlineData("Lit", new[] { "__RESERVED" }, false, "", "keyword:__RESERVED")]
    public void A_material_picks_its_variant_and_what_cannot_be_drawn_as_asked_is_reported(
        string shader, string[] keywords, bool textured, string expected, string? reported)
    {
        var material = new Material(shader);
        foreach (var k in keywords)
            material.EnableKeyword(k);
        if (textured)
            material.SetTexture("_MainTex", "water");
        var defines = new List<string> { "stale" };
        var reports = new List<string>();

        ShaderDefines.Collect(material, defines, (key, _) => reports.Add(key));

        Assert.Equal(expected, string.Join('|', defines));
        Assert.Equal(reported is null ? [] : [reported], reports);
    }
}
