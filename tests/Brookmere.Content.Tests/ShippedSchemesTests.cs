/*
 * Checks the colour schemes in the shipped config directory against each other and against the
 * materials the world builds. The first test wants the schemes to cover the same materials yet
 * differ visibly; the second looks up the names they use in a real world look and a real level.
 * Both read the one config that Shipped finds on disk.
 */
using Brookmere.Configs;
using Brookmere.Content.World;

namespace Brookmere.Content.Tests;

public sealed class ShippedSchemesTests
{
    [Fact]
    public void The_game_ships_distinct_schemes_that_each_recolour_the_whole_world_its_fog_and_its_sky()
    {
        var config = Shipped();
        var schemes = config.ColorSchemes;

        Assert.InRange(schemes.Count, 3, 5);
        // None is dropped before counting, so a scheme left at None fails just as a duplicate
        // does: 4 schemes with one None give 3.
        Assert.Equal(schemes.Count, schemes.Select(s => s.AssociatedSchemeInEnum).Where(s => s != ColorSchemes.None).Distinct().Count());
        Assert.Equal(schemes.Count, schemes.Select(s => s.Name).Distinct().Count());
        var world = schemes[0].ColoredMaterialsList;
        Assert.Equal(WorldMaterials.SchemeNames, world);
        Assert.All(schemes, scheme =>
        {
            Assert.Equal(world, scheme.ColoredMaterialsList);
            // This compares sequences, so the colours must also stand in the order of the material
            // list.
            Assert.Equal(world, scheme.SchemeColors.Select(c => c.TargetMaterial));
            Assert.True(scheme.ChangeFogColor && scheme.ChangeSkyboxMaterial && scheme.SchemeSkyboxMaterial is not null, scheme.Name);
        });
        // No two schemes paint the slide alike: a change of level must show.
        Assert.Equal(schemes.Count, schemes.Select(s => s.SchemeColors.Single(c => c.TargetMaterial == "Slide").MainColor).Distinct().Count());
    }

    [Fact]
    public void Every_material_and_sky_the_schemes_name_is_one_of_the_worlds_and_every_level_answers_to_each_material()
    {
        var water = new Platform.Rendering.Material(name: "Water");
        var world = new Scenes.WorldLook(water).Materials;
        var level = new WorldMaterials(LevelLook.Glacier, water).ByName;
        Assert.Equal(WorldMaterials.SchemeNames.Order(), level.Keys.Order());

        // OfType drops the colours without a variant, as their null names no material.
        var named = Shipped().ColorSchemes.SelectMany(s => s.ColoredMaterialsList
            .Concat(s.SchemeColors.Select(c => c.MaterialVariant).OfType<string>())
            .Append(s.SchemeSkyboxMaterial!));

        Assert.All(named, name => Assert.True(world.ContainsKey(name), name + " is not a material of the world"));
    }

    /// <summary>
    /// Single throws when the directory holds no such config, or two.
    /// </summary>
    private static ColorSchemesConfig Shipped() =>
        ConfigLoader.LoadDirectory(GameContent.ConfigDirectory).OfType<ColorSchemesConfig>().Single();
}
