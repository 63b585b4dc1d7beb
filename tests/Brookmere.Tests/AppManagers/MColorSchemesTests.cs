/*
 * Exercises the manager that repaints a scene's materials, fog and sky from a list of colour
 * schemes. Start turns a settings fragment and the first few entries of Schemes into a config,
 * builds the manager over the shared _scene and keeps the world in _world, so it has to run before
 * LoadLevel. Tests then run frames to let the opening scheme arrive, load levels or finish rounds
 * to trigger changes, and compare Current and Looks with the scene as the constructor authored it.
 * Two tests build the manager themselves, one without a config and one with a scheme naming an
 * absent material.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;
using Platform.Mathematics;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;

namespace Brookmere.Tests.AppManagers;

public sealed class MColorSchemesTests : LevelsFixture
{
    // Day recolours both materials and the fog; Night swaps the water for a variant and the sky; Dusk names the
    // water as its own variant, which leaves it alone.
    private static readonly string[] Schemes =
    {
        """
        { "Name": "Day", "AssociatedSchemeInEnum": "ColorScheme1", "ChangeFogColor": true, "FogColor": "#AABBCC",
          "ColoredMaterialsList": ["Tower", "Water"],
          "SchemeColors": [
            { "TargetMaterial": "Tower", "MainColor": "#FF0000", "EmmisionColor": "#110000" },
            { "TargetMaterial": "Water", "MainColor": "#00FF00", "EmmisionColor": "#001100" } ] }
        """,
        """
        { "Name": "Night", "AssociatedSchemeInEnum": "ColorScheme2", "ChangeSkyboxMaterial": true, "SchemeSkyboxMaterial": "NightSky",
          "ColoredMaterialsList": ["Tower", "Water"],
          "SchemeColors": [
            { "TargetMaterial": "Tower", "MainColor": "#0000FF", "EmmisionColor": "#000011" },
            { "TargetMaterial": "Water", "MaterialVariant": "GlowWater" } ] }
        """,
        """
        { "Name": "Dusk", "AssociatedSchemeInEnum": "ColorScheme3", "ChangeFogColor": true, "FogColor": "#FF8800",
          "ColoredMaterialsList": ["Tower", "Water"],
          "SchemeColors": [
            { "TargetMaterial": "Tower", "MainColor": "#FF8800", "EmmisionColor": "#000000" },
            { "TargetMaterial": "Water", "MaterialVariant": "Water" } ] }
        """,
    };

    /// <summary>
    /// The authored looks carry no _EmissionColor, so an emission left over after a scheme is given
    /// back shows up as a mismatch in the comparison.
    /// </summary>
    private const string AuthoredTower = "Lit _Color=#FFFFFF";
    private const string AuthoredWater = "Water _Color=#3399FF";

    /// <summary>
    /// Fog has to be on here, because the manager leaves the colour of disabled fog alone and every
    /// fog expectation would then stay at #808080.
    /// </summary>
    private readonly SchemeScene _scene = new() { FogEnabled = true, FogColor = Color.FromHex("#808080") };
    private MWorld _world = null!;

    /// <summary>
    /// GlowWater differs from Water in shader, colour and emission, so a variant that copied only
    /// some of these would be noticed. DaySky is set as the current sky, while NightSky is only
    /// made available for Night to pick.
    /// </summary>
    public MColorSchemesTests()
    {
        _scene.Add("Tower", "Lit", Color.White);
        _scene.Add("Water", "Water", Color.FromHex("#3399FF"));
        var glow = _scene.Add("GlowWater", "Unlit", Color.FromHex("#66FFFF"));
        glow.SetColor("_EmissionColor", Color.White);
        _scene.SkyMaterial = _scene.Add("DaySky", "Sky");
        _scene.Add("NightSky", "Sky");
    }

    /// <summary>
    /// Resolved afresh on each read, and null both when no manager is registered and when it has
    /// not applied a scheme yet.
    /// </summary>
    private string? Current => Managers.Resolve<MColorSchemes>()?.CurrentColorScheme.Value?.Name;

    /// <summary>
    /// Reads the world's own materials only. A level's copies have to be read through _scene.Of, as
    /// the level tests do.
    /// </summary>
    private string Looks => $"{_scene["Tower"].Look} | {_scene["Water"].Look} | fog {Hex(_scene.FogColor)} | sky {_scene.SkyMaterial?.Name}";

    /// <summary>
    /// Rounds before the cast because channels are float fractions: 128 / 255 * 255 may land just
    /// under 128, and plain truncation would then print 7F instead of 80.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

    /// <summary>
    /// Takes the settings as bare JSON members without braces and adds the comma only when there
    /// are some. Passing schemes: 0 yields an empty list rather than a missing one, and smaller
    /// counts keep the order Day, Night, Dusk.
    /// </summary>
    private MColorSchemes Start(string settings, int schemes = 3)
    {
        // The generator is a shared static, so a fixed seed is put in before the manager is built
        // to make random picks repeat from run to run.
        IEnumerableExtension.Random = new Random(7);
        _world = StartWorld(FiveLevels());
        var json = "{ " + settings + (settings.Length > 0 ? ", " : "") + "\"ColorSchemes\": [" + string.Join(",", Schemes.Take(schemes)) + "] }";
        var config = ConfigLoader.Parse<ColorSchemesConfig>(json, "ColorSchemesConfig.json");
        Build<MColorSchemes>(m => m.SetReferences(config, _scene));
        return Registered<MColorSchemes>();
    }

    private void LoadLevel(int levelIndex) => Load(_world, levelIndex);

    /// <summary>
    /// Checks both sides of the opening delay: right after registration nothing has changed, and
    /// three frames later Day is on. The sky stays DaySky because Day does not ask for another.
    /// </summary>
    [Fact]
    public void The_first_scheme_comes_after_three_tenths_of_a_second_and_recolours_materials_and_fog()
    {
        var manager = Start("\"ChangeLogic\": \"ChangeWithLevelProgression\"");
        Assert.Null(Current);
        Assert.Equal($"{AuthoredTower} | {AuthoredWater} | fog #808080 | sky DaySky", Looks);

        Host.RunFrames(3);

        Assert.Equal("Day", Current);
        Assert.Equal("Lit _Color=#FF0000 _EmissionColor=#110000 | Water _Color=#00FF00 _EmissionColor=#001100 | fog #AABBCC | sky DaySky", Looks);
        Assert.Empty(Errors);
        Assert.Same(manager, Managers.Resolve<MColorSchemes>());
    }

    /// <summary>
    /// Runs through all three schemes, since each leaves out something the previous one set.
    /// Anything not given back first would leak into the next expected look.
    /// </summary>
    [Fact]
    public void A_new_scheme_first_gives_back_the_old_ones_changes_a_variant_replaces_the_look_and_disabling_restores_all()
    {
        var manager = Start("\"ChangeLogic\": \"ChangeWithLevelProgression\"");
        Host.RunFrames(3);

        LoadLevel(1);
        Assert.Equal("Night", Current);
        // The fog goes back to the scene's own colour: Night does not set one.
        Assert.Equal("Lit _Color=#0000FF _EmissionColor=#000011 | Unlit _Color=#66FFFF _EmissionColor=#FFFFFF | fog #808080 | sky NightSky", Looks);

        // Dusk names Water as the variant of Water, so the authored look must be back after
        // Night's GlowWater, and the sky returns to DaySky because Dusk sets none.
        LoadLevel(2);
        Assert.Equal("Dusk", Current);
        Assert.Equal($"Lit _Color=#FF8800 _EmissionColor=#000000 | {AuthoredWater} | fog #FF8800 | sky DaySky", Looks);

        manager.Enabled = false;

        Assert.Equal($"{AuthoredTower} | {AuthoredWater} | fog #808080 | sky DaySky", Looks);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Shows which copy of a material gets painted: the loaded level's own if it has one, otherwise
    /// the world's. With an interval of 2, levels 0 and 1 fall to Day, level 2 to Night and level 4
    /// to Dusk.
    /// </summary>
    [Fact]
    public void A_level_in_play_takes_the_scheme_on_its_own_materials_and_gets_them_back_when_another_comes()
    {
        // Each level gets its own fog and tower colour, so a mix-up between levels is visible.
        // None gets water, which forces the fallback to the world's water.
        _scene.AddLevel("L0", Color.FromHex("#101010"), ("Tower", Color.FromHex("#A0A0A0")));
        _scene.AddLevel("L1", Color.FromHex("#202020"), ("Tower", Color.FromHex("#B0B0B0")));
        _scene.AddLevel("L2", Color.FromHex("#303030"), ("Tower", Color.FromHex("#C0C0C0")));
        var manager = Start("\"ChangeLogic\": \"ChangeWithLevelProgression\", \"Interval\": 2");
        Host.RunFrames(3);
        // The order is L0, L1, L2 and then the world's tower; the expected strings below depend on
        // it.
        string Towers() => string.Join(" | ", new[] { "L0", "L1", "L2" }.Select(l => _scene.Of(l, "Tower").Look).Append(_scene["Tower"].Look));
        const string Red = "Lit _Color=#FF0000 _EmissionColor=#110000";

        // Built after the scheme came, the level takes it; the world's tower, not in play, has its own look back.
        LoadLevel(0);
        Assert.Equal(("Day", $"{Red} | Lit _Color=#B0B0B0 | Lit _Color=#C0C0C0 | {AuthoredTower}", "#AABBCC"), (Current, Towers(), Hex(_scene.FogColor)));

        // The same scheme on the next level: applied again there, the level left behind keeps its own.
        LoadLevel(1);
        Assert.Equal(("Day", $"Lit _Color=#A0A0A0 | {Red} | Lit _Color=#C0C0C0 | {AuthoredTower}"), (Current, Towers()));

        // Night sets no fog, so the level's own fog shows; the level has no water, so the world's takes the variant.
        LoadLevel(2);
        Assert.Equal(("Night", "Lit _Color=#A0A0A0 | Lit _Color=#B0B0B0 | Lit _Color=#0000FF _EmissionColor=#000011", "#303030"),
            (Current, string.Join(" | ", Towers().Split(" | ").Take(3)), Hex(_scene.FogColor)));
        Assert.Equal("Unlit _Color=#66FFFF _EmissionColor=#FFFFFF", _scene["Water"].Look);

        // A level without colours of its own: the scheme paints the world's.
        LoadLevel(4);
        Assert.Equal(("Dusk", "Lit _Color=#A0A0A0 | Lit _Color=#B0B0B0 | Lit _Color=#C0C0C0 | Lit _Color=#FF8800 _EmissionColor=#000000", "#FF8800"),
            (Current, Towers(), Hex(_scene.FogColor)));

        // Disabling after a run of levels must still lead back to the world's authored look, not
        // to a colour picked up from a level on the way.
        manager.Enabled = false;

        Assert.Equal($"{AuthoredTower} | {AuthoredWater} | fog #808080 | sky DaySky", Looks);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The scheme is the level index divided by the interval, rounded down, then taken modulo the
    /// three schemes. With interval 2, level 5 gives 5 / 2 = 2, Dusk, and level 6 gives 3 mod 3 =
    /// 0, Day again.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "Day", "Day", "Night", "Night", "Dusk", "Dusk", "Day", "Day" })]
    [InlineData(1, new[] { "Day", "Night", "Dusk", "Day", "Night", "Dusk", "Day", "Night" })]
    public void Following_the_level_each_interval_of_levels_takes_the_next_scheme_round_the_list(int interval, string[] perLevel)
    {
        Start($"\"ChangeLogic\": \"ChangeWithLevelProgression\", \"Interval\": {interval}");
        Host.RunFrames(3);

        var seen = new List<string?>();
        for (var level = 0; level < perLevel.Length; level++)
        {
            LoadLevel(level);
            seen.Add(Current);
        }

        Assert.Equal(perLevel, seen);
    }

    /// <summary>
    /// A random pick leaves out the scheme in use, so with two schemes only the other one remains
    /// and the sequence alternates whichever came first.
    /// </summary>
    [Fact]
    public void With_two_schemes_a_random_scheme_every_level_alternates_at_each_load()
    {
        Start("\"ChangeLogic\": \"RandomEveryLevel\"", schemes: 2);
        Host.RunFrames(3);

        var seen = new List<string?> { Current };
        for (var i = 0; i < 4; i++)
        {
            // Loads the same index each time, which shows that the load itself triggers the change
            // and not a different level number.
            LoadLevel(0);
            seen.Add(Current);
        }

        Assert.Equal(seen.Take(2).Concat(seen.Take(2)).Append(seen[0]), seen);
        Assert.NotEqual(seen[0], seen[1]);
    }

    [Fact]
    public void Every_x_completed_levels_changes_at_the_load_after_the_xth_win_and_losses_do_not_count()
    {
        Start("\"ChangeLogic\": \"RandomEveryXCompletedLevels\", \"Interval\": 2");
        Host.RunFrames(3);
        var first = Current;

        // One win and one loss: had losses counted, the load below would already reach the
        // interval of 2 and change the scheme.
        Events.RoundFinished.Execute(true);
        Events.RoundFinished.Execute(false);
        LoadLevel(0);
        Assert.Equal(first, Current);

        // This is the second win, but the scheme holds until the next load, so the look does not
        // switch between the win and that load.
        Events.RoundFinished.Execute(true);
        Assert.Equal(first, Current);
        LoadLevel(0);
        var second = Current;
        Assert.NotEqual(first, second);

        // The count started again at the change.
        Events.RoundFinished.Execute(true);
        LoadLevel(0);
        Assert.Equal(second, Current);
    }

    /// <summary>
    /// A forced index past the end stops at the last scheme, so 9 gives Dusk just as 2 does. In the
    /// third case a single scheme leaves a random change nothing else to pick.
    /// </summary>
    [Theory]
    [InlineData("\"ForceSpecificScheme\": true, \"ForcedSchemeIndex\": 2, \"ChangeLogic\": \"RandomEveryLevel\"", 3, "Dusk")]
    [InlineData("\"ForceSpecificScheme\": true, \"ForcedSchemeIndex\": 9, \"ChangeLogic\": \"RandomEveryLevel\"", 3, "Dusk")]
    [InlineData("\"ChangeLogic\": \"RandomEveryLevel\"", 1, "Day")]
    public void A_forced_or_only_scheme_is_applied_once_never_changes_and_follows_the_levels(string settings, int schemes, string expected)
    {
        _scene.AddLevel("L2", Color.Black, ("Tower", Color.Black));
        Start(settings, schemes);
        Host.RunFrames(3);
        // Taken while the scheme is on the world's tower, as the look L2's own tower must show
        // once that level is loaded.
        var tower = _scene["Tower"].Look;

        LoadLevel(1);
        LoadLevel(2);

        Assert.Equal(expected, Current);
        Assert.Equal(tower, _scene.Of("L2", "Tower").Look);
        Assert.Equal(AuthoredTower, _scene["Tower"].Look);
    }

    /// <summary>
    /// Forcing a scheme must not index into the empty list either. The exact match on the warnings
    /// also shows that the level load does not repeat the message.
    /// </summary>
    [Theory]
    [InlineData("\"ChangeLogic\": \"ChangeWithLevelProgression\"")]
    [InlineData("\"ForceSpecificScheme\": true")]
    public void Without_schemes_the_world_keeps_its_look_after_a_warning(string settings)
    {
        Start(settings, schemes: 0);
        Host.RunFrames(3);

        LoadLevel(1);

        Assert.Null(Current);
        Assert.Equal($"{AuthoredTower} | {AuthoredWater} | fog #808080 | sky DaySky", Looks);
        Assert.Equal(new[] { "[ColorSchemesManager]: color schemes config has no schemes; the world keeps its own colours" },
            Log.Messages(Platform.Logging.LogSeverity.Warning));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_config_the_manager_says_so_and_never_registers()
    {
        StartWorld(FiveLevels());
        Build<MColorSchemes>(m => m.SetReferences(null, _scene));

        Assert.False(RegistersWithin20Frames<MColorSchemes>());
        Assert.Equal(new[] { "[ColorSchemesManager]: color schemes config is not stated" }, Errors);
    }

    /// <summary>
    /// Glass comes before Tower in both lists, so giving up at the first missing material would
    /// leave Tower unpainted.
    /// </summary>
    [Fact]
    public void A_material_the_scene_lacks_is_reported_and_the_rest_of_the_scheme_still_applies()
    {
        _scene.FogEnabled = false;
        var json = """
            { "ColorSchemes": [ { "Name": "Odd", "ColoredMaterialsList": ["Tower", "Glass"],
              "ChangeFogColor": true, "FogColor": "#000000",
              "SchemeColors": [ { "TargetMaterial": "Glass" }, { "TargetMaterial": "Tower", "MainColor": "#00FF00" } ] } ] }
            """;
        _world = StartWorld(FiveLevels());
        Build<MColorSchemes>(m => m.SetReferences(ConfigLoader.Parse<ColorSchemesConfig>(json, "ColorSchemesConfig.json"), _scene));
        Registered<MColorSchemes>();

        Host.RunFrames(3);

        // The scheme gives Tower no emission, and the manager still writes one: a colour left out
        // of the config counts as black.
        Assert.Equal("Lit _Color=#00FF00 _EmissionColor=#000000", _scene["Tower"].Look);
        // Fog that is off stays as it is.
        Assert.Equal("#808080", Hex(_scene.FogColor));
        // Applied once at start: said once for each of the scheme's two mentions.
        Assert.Equal(Enumerable.Repeat("[ColorSchemesManager]: material 'Glass' of scheme 'Odd' is not in the scene", 2), Errors);
    }
}
