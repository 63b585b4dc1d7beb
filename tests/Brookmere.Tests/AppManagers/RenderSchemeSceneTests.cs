using Brookmere.AppManagers;
using Brookmere.Configs;
using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.Tests.AppManagers;

/// <summary>Colour schemes on the renderer's own materials, fog and sky.</summary>
public sealed class RenderSchemeSceneTests : LevelsFixture
{
    private const string Config = """
        { "ChangeLogic": "ChangeWithLevelProgression", "ColorSchemes": [
          { "Name": "Plain", "ChangeFogColor": true, "FogColor": "#112233", "ChangeSkyboxMaterial": true, "SchemeSkyboxMaterial": "Dusk",
            "ColoredMaterialsList": ["Water", "Tower"],
            "SchemeColors": [ { "TargetMaterial": "Water", "MaterialVariant": "Glow" },
                              { "TargetMaterial": "Tower", "MainColor": "#FF0000", "EmmisionColor": "#330000" } ] },
          { "Name": "Other", "ColoredMaterialsList": ["Tower"], "SchemeColors": [ { "TargetMaterial": "Tower", "MainColor": "#00FF00" } ] } ] }
        """;

    [Fact]
    public void A_scheme_changes_the_shared_materials_keywords_fog_and_sky_and_gives_them_all_back()
    {
        var environment = Host.Rendering.Environment;
        environment.FogEnabled = true;
        environment.FogColor = Color.White;
        var daySky = RenderEnvironment.CreateGradientSky(Color.White, Color.White, Color.Black);
        environment.SkyMaterial = daySky;
        var water = new Material(ShaderNames.Lit, "Water") { Color = Color.FromHex("#3399FF") };
        var glow = new Material(ShaderNames.Unlit, "Glow") { Color = Color.FromHex("#66FFFF") };
        glow.EnableKeyword(ShaderNames.NoFogKeyword);
        var tower = new Material(ShaderNames.Lit, "Tower");
        var duskSky = RenderEnvironment.CreateGradientSky(Color.Black, Color.Black, Color.Black);
        var materials = new Dictionary<string, Material> { ["Water"] = water, ["Glow"] = glow, ["Tower"] = tower, ["Dusk"] = duskSky };
        var world = StartWorld(FiveLevels());
        Build<MColorSchemes>(m => m.SetReferences(ConfigLoader.Parse<ColorSchemesConfig>(Config, "ColorSchemesConfig.json"),
            new RenderSchemeScene(environment, materials)));
        var schemes = Registered<MColorSchemes>();

        Host.RunFrames(3);

        Assert.Equal((ShaderNames.Unlit, Color.FromHex("#66FFFF"), true), (water.Shader, water.Color, water.IsKeywordEnabled(ShaderNames.NoFogKeyword)));
        Assert.Equal((Color.FromHex("#FF0000"), Color.FromHex("#330000")), (tower.Color, tower.GetColor(MaterialProperties.EmissionColorName)));
        Assert.Equal((Color.FromHex("#112233"), duskSky), (environment.FogColor, environment.SkyMaterial));

        Load(world, 1);

        Assert.Equal((ShaderNames.Lit, Color.FromHex("#3399FF"), false), (water.Shader, water.Color, water.IsKeywordEnabled(ShaderNames.NoFogKeyword)));
        Assert.Equal(Color.FromHex("#00FF00"), tower.Color);
        Assert.Equal((Color.White, daySky), (environment.FogColor, environment.SkyMaterial));

        schemes.Enabled = false;

        Assert.False(tower.HasProperty(MaterialProperties.ColorName));
        Assert.Empty(Errors);
    }
}
