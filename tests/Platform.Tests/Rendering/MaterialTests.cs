/*
 * Exercises material state without a host: named properties, keywords, version counting and
 * copying, then property blocks, fog and the gradient sky. Each test builds its own objects, and
 * only the two constant colours are shared. The copy test runs in two stages: it first changes the
 * source to prove the copy stands alone, then feeds that copy into a material with another shader.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void Named_properties_keep_their_kind_and_value_and_fall_back_when_unset()
    {
        var m = new Material();
        m.SetColor("_Color", Red);
        m.SetColor("_EmissionColor", Blue);
        m.SetFloat("_Speed", 2.5f);
        m.SetVector("_Offset", new Vector4(1f, 2f, 3f, 4f));
        m.SetTexture("_MainTex", "water");

        Assert.Equal(Red, m.Color);
        Assert.Equal(Blue, m.GetColor("_EmissionColor"));
        Assert.Equal(2.5f, m.GetFloat("_Speed"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), m.GetVector("_Offset"));
        Assert.Equal("water", m.GetTexture("_MainTex"));
        // Index 2 is _Speed, the third property set, so this also relies on Properties keeping the
        // order in which names were first set.
        Assert.Equal(MaterialPropertyType.Float, m.Properties[2].Type);
        Assert.Equal(7f, m.GetFloat("_Missing", 7f));
        Assert.Equal(Color.White, m.GetColor("_Missing"));
        Assert.Equal(Color.White, new Material().Color);

        // Setting a null texture removes the entry, so HasProperty turns false instead of
        // reporting a stored null.
        m.SetTexture("_MainTex", null);
        Assert.False(m.HasProperty("_MainTex"));
    }

    [Fact]
    public void A_change_moves_the_version_and_setting_the_same_value_does_not()
    {
        var m = new Material();
        var v0 = m.Version;
        m.SetColor("_Color", Red);
        var v1 = m.Version;
        // Of the next three calls only the first EnableKeyword changes anything, so v2 must be
        // exactly v1 + 1.
        m.SetColor("_Color", Red);
        m.EnableKeyword("_EMISSION");
        m.EnableKeyword("_EMISSION");
        var v2 = m.Version;
        m.Shader = ShaderNames.Unlit;

        Assert.True(v1 > v0);
        Assert.Equal(v1 + 1, v2);
        Assert.True(m.Version > v2);
        Assert.Equal(["_EMISSION"], m.Keywords);
    }

    [Fact]
    public void A_copy_is_full_and_independent_and_copying_properties_keeps_the_shader()
    {
        var source = new Material(ShaderNames.Unlit, "Water");
        source.SetColor("_Color", Red);
        source.EnableKeyword("_EMISSION");

        var copy = new Material(source);
        // The source changes after the copy is made, so any storage shared between the two would
        // show up in the checks below.
        source.SetColor("_Color", Blue);
        source.DisableKeyword("_EMISSION");

        Assert.Equal(ShaderNames.Unlit, copy.Shader);
        Assert.Equal("Water", copy.Name);
        Assert.Equal(Red, copy.Color);
        Assert.True(copy.IsKeywordEnabled("_EMISSION"));
        Assert.NotEqual(source.Id, copy.Id);

        var target = new Material(ShaderNames.Lit);
        // _Speed exists only on the target, so its absence afterwards proves that the copy
        // replaces the old properties and does not merge into them.
        target.SetFloat("_Speed", 1f);
        target.CopyPropertiesFromMaterial(copy);
        Assert.Equal(ShaderNames.Lit, target.Shader);
        Assert.False(target.HasProperty("_Speed"));
        Assert.Equal(Red, target.Color);
        Assert.True(target.IsKeywordEnabled("_EMISSION"));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "_Color" }, false)]
    [InlineData(new[] { "_Color", "_Offset" }, true)]
    [InlineData(new[] { "_Offset" }, true)]
    public void A_block_needs_its_own_batch_only_for_more_than_a_colour(string[] names, bool own)
    {
        var block = new MaterialPropertyBlock();
        // Even _Color is stored as a float here: the expected results depend on the names alone.
        foreach (var name in names)
            block.SetFloat(name, 1f);

        Assert.Equal(own, block.HasMoreThanColor);
        Assert.Equal(names.Length == 0, block.IsEmpty);
    }

    [Theory]
    [InlineData(false, FogMode.Linear, 50f, 0f)]
    [InlineData(true, FogMode.Linear, 10f, 0f)]
    [InlineData(true, FogMode.Linear, 50f, 0.5f)]
    [InlineData(true, FogMode.Linear, 100f, 1f)]
    [InlineData(true, FogMode.Exponential, 50f, 0.6321206f)]
    [InlineData(true, FogMode.ExponentialSquared, 50f, 0.6321206f)]
    public void Fog_thickens_with_distance_by_its_mode(bool on, FogMode mode, float distance, float expected)
    {
        // Linear fog runs from 20 to 80, so distance 50 gives (50 - 20) / 60 = 0.5, while 10 and
        // 100 are clamped to 0 and 1. Density 0.02 times 50 is 1, and 1 squared is still 1, so
        // both exponential modes give 1 - 1/e, about 0.632.
        var e = new RenderEnvironment { FogEnabled = on, FogMode = mode, FogStart = 20f, FogEnd = 80f, FogDensity = 0.02f };

        Assert.Equal(expected, e.FogFactor(distance), 4);
    }

    [Fact]
    public void A_gradient_sky_is_a_material_with_its_three_colours()
    {
        var sky = RenderEnvironment.CreateGradientSky(Red, Color.White, Blue);

        Assert.Equal(ShaderNames.SkyGradient, sky.Shader);
        Assert.Equal(Red, sky.GetColor(RenderEnvironment.SkyColorName));
        Assert.Equal(Color.White, sky.GetColor(RenderEnvironment.HorizonColorName));
        Assert.Equal(Blue, sky.GetColor(RenderEnvironment.GroundColorName));
    }
}
