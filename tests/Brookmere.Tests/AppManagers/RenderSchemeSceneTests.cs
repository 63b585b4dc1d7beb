/*
 * Runs colour schemes against real renderer objects: materials, their keywords, the fog and the
 * sky. Each manager test sets the starting look, starts a world of levels, builds MColorSchemes
 * over a RenderSchemeScene and loads levels, comparing the look after each step. Disabling the
 * manager must put back what was there before. The last test uses RenderSchemeScene alone and
 * checks that it does not keep old skies in memory.
 */
using System.Runtime.CompilerServices;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Tests.AppManagers;

/// <summary>Colour schemes on the renderer's own materials, fog and sky.</summary>
public sealed class RenderSchemeSceneTests : LevelsFixture
{
    /// <summary>
    /// Plain changes fog, sky and both materials; Other touches only the tower. Going from the
    /// first to the second therefore shows whether everything Other leaves out returns to its own
    /// look.
    /// </summary>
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
        // The look is set before the manager is built, because this is the state the scheme has to
        // give back.
        var (environment, daySky) = WhiteFogAndDaySky();
        var water = new Material(ShaderNames.Lit, "Water") { Color = Color.FromHex("#3399FF") };
        var glow = new Material(ShaderNames.Unlit, "Glow") { Color = Color.FromHex("#66FFFF") };
        // Only Glow has the keyword, so finding it on Water later proves that keywords are copied
        // along with shader and colour.
        glow.EnableKeyword(ShaderNames.NoFogKeyword);
        // Gets no colour on purpose: the end of the test checks that the property is absent again,
        // not merely set to some default.
        var tower = new Material(ShaderNames.Lit, "Tower");
        var duskSky = RenderEnvironment.CreateGradientSky(Color.Black, Color.Black, Color.Black);
        var materials = new Dictionary<string, Material> { ["Water"] = water, ["Glow"] = glow, ["Tower"] = tower, ["Dusk"] = duskSky };
        var world = StartWorld(FiveLevels());
        Build<MColorSchemes>(m => m.SetReferences(ConfigLoader.Parse<ColorSchemesConfig>(Config, "ColorSchemesConfig.json"),
            new RenderSchemeScene(environment, materials)));
        var schemes = Registered<MColorSchemes>();

        Host.RunFrames(3);

        // The variant's look is copied onto the Water instance itself, so whatever already uses
        // that material changes with it.
        Assert.Equal((ShaderNames.Unlit, Color.FromHex("#66FFFF"), true), (water.Shader, water.Color, water.IsKeywordEnabled(ShaderNames.NoFogKeyword)));
        Assert.Equal((Color.FromHex("#FF0000"), Color.FromHex("#330000")), (tower.Color, tower.GetColor(MaterialProperties.EmissionColorName)));
        Assert.Equal((Color.FromHex("#112233"), duskSky), (environment.FogColor, environment.SkyMaterial));

        Load(world, 1);

        // Water is not in Other's list, so it must be back to its own shader and colour, with the
        // copied keyword switched off again.
        Assert.Equal((ShaderNames.Lit, Color.FromHex("#3399FF"), false), (water.Shader, water.Color, water.IsKeywordEnabled(ShaderNames.NoFogKeyword)));
        Assert.Equal(Color.FromHex("#00FF00"), tower.Color);
        Assert.Equal((Color.White, daySky), (environment.FogColor, environment.SkyMaterial));

        schemes.Enabled = false;

        // Giving back a colour that was never set means removing the property; writing a default
        // colour here would fail.
        Assert.False(tower.HasProperty(MaterialProperties.ColorName));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_level_brings_its_own_materials_sky_and_fog_the_scheme_paints_them_and_the_world_gets_its_own_back()
    {
        var (environment, worldSky) = WhiteFogAndDaySky();
        // Both towers share one name but differ in colour, so the asserts can tell which of the
        // two the scheme painted and which got its own colour back.
        var worldTower = new Material(ShaderNames.Lit, "Tower") { Color = Color.Black };
        var levelTower = new Material(ShaderNames.Lit, "Tower") { Color = Color.FromHex("#445566") };
        var levelSky = RenderEnvironment.CreateGradientSky(Color.Black, Color.Black, Color.Black);
        // "Other" names only the tower and sets no fog or sky: the level's own show.
        const string config = """
            { "ForceSpecificScheme": true, "ForcedSchemeIndex": 1, "ColorSchemes": [ { "Name": "Unused" },
              { "Name": "Other", "ColoredMaterialsList": ["Tower"], "SchemeColors": [ { "TargetMaterial": "Tower", "MainColor": "#00FF00" } ] } ] }
            """;
        // The level brings a tower, a sky and a fog colour through CLevelColors. They are set
        // while the template builds its root, so they are in place when the level is loaded.
        Host.Templates.Register(new Template("Coloured", root =>
        {
            root.AddScript<CLevelData>();
            var colors = root.AddScript<CLevelColors>();
            colors.Materials = new Dictionary<string, Material> { ["Tower"] = levelTower };
            colors.Sky = levelSky;
            colors.FogColor = Color.FromHex("#123456");
        }));
        var world = StartWorld("{ \"Levels\": [\"Coloured\", \"L1\"] }");
        // The forced index counts from zero, so 1 selects Other whichever level is loaded.
        Build<MColorSchemes>(m => m.SetReferences(ConfigLoader.Parse<ColorSchemesConfig>(config, "ColorSchemesConfig.json"),
            new RenderSchemeScene(environment, new Dictionary<string, Material> { ["Tower"] = worldTower })));
        var schemes = Registered<MColorSchemes>();
        Host.RunFrames(3);

        Load(world, 0);

        // The name Tower now leads to the level's material, so that one turns green while the
        // world's tower shows its own black.
        Assert.Equal((Color.Black, Color.FromHex("#00FF00")), (worldTower.Color, levelTower.Color));
        Assert.Equal((levelSky, Color.FromHex("#123456")), (environment.SkyMaterial, environment.FogColor));

        // A level without colours of its own: the world's tower takes the scheme, the level's has its own back.
        Load(world, 1);

        Assert.Equal((Color.FromHex("#00FF00"), Color.FromHex("#445566")), (worldTower.Color, levelTower.Color));
        Assert.Equal((worldSky, Color.White), (environment.SkyMaterial, environment.FogColor));

        // L1 is still loaded, so the painted tower to be given back is the world's.
        schemes.Enabled = false;

        Assert.Equal(Color.Black, worldTower.Color);
        Assert.Empty(Errors);
    }

    // A level without colours of its own makes its sky as it loads: the wrappers kept every one of them (a soak's
    // heap grew by a material per arena visit).
    [Fact]
    public void A_sky_the_scene_has_let_go_of_is_not_kept_by_its_wrapper()
    {
        var environment = Host.Rendering.Environment;
        var scene = new RenderSchemeScene(environment, new Dictionary<string, Material>());
        var skies = ShowSkies(environment, scene, 3);
        // The environment still holds the last of the three skies; without this line that one
        // would stay reachable and the check would fail.
        environment.SkyMaterial = null;

        // The second collection picks up objects that the first one kept alive only until their
        // finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(skies, sky => Assert.False(sky.TryGetTarget(out _)));
    }

    // Out of line, so no local of the test keeps a sky reachable; each sky is seen twice as the same wrapper.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Material>> ShowSkies(RenderEnvironment environment, RenderSchemeScene scene, int count)
    {
        // Weak references let the test ask about each sky later without keeping it alive itself.
        var skies = new List<WeakReference<Material>>();
        for (var i = 0; i < count; i++)
        {
            // Each pass replaces the previous sky, so a wrapper store that held its materials
            // strongly would keep all three.
            environment.SkyMaterial = RenderEnvironment.CreateGradientSky(Color.White, Color.White, Color.Black);
            Assert.Same(scene.SkyMaterial, scene.SkyMaterial);
            skies.Add(new WeakReference<Material>(environment.SkyMaterial));
        }

        return skies;
    }

    // The scene's own look before any scheme: white fog on, a white-to-black sky.
    private (RenderEnvironment Environment, Material Sky) WhiteFogAndDaySky()
    {
        var environment = Host.Rendering.Environment;
        environment.FogEnabled = true;
        environment.FogColor = Color.White;
        environment.SkyMaterial = RenderEnvironment.CreateGradientSky(Color.White, Color.White, Color.Black);
        return (environment, environment.SkyMaterial);
    }
}
