/*
 * Covers reading configs from text, from a single file and from a folder. Faults are expected as a
 * ConfigFileException whose File, Line, Field and Reason lead to the spot, so many tests break one
 * thing in a small JSON text and compare those values. The folder tests build directories under
 * DataFolder, some of them copied from the shipped configs with one file left out. Tests that
 * install assets do so through ConfigAssets, which Dispose empties afterwards. The shipped files
 * are tested too, so editing their content can fail a test here.
 */
using Brookmere.Configs;
using Brookmere.Utilities.AnimationCurves;
using Platform.Scene;

namespace Brookmere.Tests.Configs;

public sealed class ConfigLoaderTests : HostFixture
{
    /// <summary>
    /// Runs after each test, since xUnit makes a new instance per test. The assets are emptied
    /// before the base class tears down, so that nothing a test installed outlasts it.
    /// </summary>
    public override void Dispose()
    {
        ConfigAssets.ReplaceWith(Array.Empty<ConfigAsset>());
        base.Dispose();
    }

    [Fact]
    public void A_file_naming_some_fields_overrides_those_and_keeps_every_other_default()
    {
        // The text also holds a comment and a trailing comma, which strict JSON forbids but the
        // loader must accept. The second unit config is an empty object, so its multiplier falls
        // back to 1.
        var core = ConfigLoader.Parse<CoreConfig>("""
            {
              // a designer's note
              "startMoney": 250,
              "unitOffset": { "x": 0, "y": 0.5, "z": 0 },
              "unitConfigs": [ { "scoreMultiplier": 2.5 }, {} ],
            }
            """, "CoreConfig.json");

        Assert.Equal(250, core.StartMoney);
        Assert.Equal(new System.Numerics.Vector3(0f, 0.5f, 0f), core.UnitOffset);
        Assert.Equal(new[] { 2.5f, 1f }, core.UnitConfigs.Select(u => u.ScoreMultiplier));
        Assert.Equal(5, core.BaseIncome);
        Assert.Equal(0.6f, core.UnitSize);
        Assert.Equal(1.2f, core.TutorialFingerScale);
        Assert.Null(core.PlayerPrefab);
    }

    /// <summary>
    /// Lines count from 1. Field names match by exact case, so StartMoney is unknown while
    /// startMoney is not. A repeated field is reported at its second place, and 99999999999 fails
    /// because it does not fit an int. Where the text is not valid JSON, or holds no object at all,
    /// there is no field to name and null is expected; a missing comma shows up on the line after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"startMoney\": \"lots\"\n}", 2, "startMoney", "whole number")]
    [InlineData("{\n  \"startMoney\": 1.5\n}", 2, "startMoney", "whole number")]
    [InlineData("{\n  \"startMoney\": 99999999999\n}", 2, "startMoney", "whole number")]
    [InlineData("{\n  \"unitSize\": true\n}", 2, "unitSize", "a number")]
    [InlineData("{\n  \"startMony\": 3\n}", 2, "startMony", "does not exist")]
    [InlineData("{\n  \"StartMoney\": 3\n}", 2, "StartMoney", "does not exist")]
    [InlineData("{\n  \"baseIncome\": 1,\n  \"baseIncome\": 2\n}", 3, "baseIncome", "more than once")]
    [InlineData("{\n  \"unitConfigs\": null\n}", 2, "unitConfigs", "null is not allowed")]
    [InlineData("{\n  \"unitConfigs\": [\n    {},\n    { \"scoreMultiplier\": \"x\" }\n  ]\n}", 4, "unitConfigs[1].scoreMultiplier", "a number")]
    [InlineData("{\n  \"unitOffset\": { \"x\": 1, \"w\": 2 }\n}", 2, "unitOffset", "'w' is not a component")]
    [InlineData("{\n  \"unitOffset\": [1, 2, 3]\n}", 2, "unitOffset", "Expected an object")]
    [InlineData("{\n  \"PlayerPrefab\": \"\"\n}", 2, "PlayerPrefab", "can't be empty")]
    [InlineData("{\n  \"startMoney\": 1\n  \"baseIncome\": 2\n}", 3, null, "invalid after a value")]
    [InlineData("", 1, null, "does not contain any JSON")]
    [InlineData("null", 1, null, "holds null")]
    public void A_malformed_file_names_the_file_the_line_and_the_field(string json, int line, string? field, string reason)
    {
        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.Parse<CoreConfig>(json, "CoreConfig.json"));

        Assert.Equal("CoreConfig.json", e.File);
        Assert.Equal(line, e.Line);
        Assert.Equal(field, e.Field);
        Assert.Contains(reason, e.Reason);
        // The message must carry file and line by itself, for places where only the text of the
        // exception is seen.
        Assert.StartsWith($"Config file CoreConfig.json, line {line}", e.Message);
    }

    /// <summary>
    /// An enum must be given by name: the number 1 is refused even though it could be cast to a
    /// member. A pair needs both components, and a bad list entry is named by its index counted
    /// from 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"WhenAllLevelsCompletedChoose\": \"LoopEverything\" }", "WhenAllLevelsCompletedChoose", "one of RandomFromAll, LoopAll")]
    [InlineData("{ \"WhenAllLevelsCompletedChoose\": 1 }", "WhenAllLevelsCompletedChoose", "one of RandomFromAll")]
    [InlineData("{ \"Interval\": { \"x\": 0.5, \"y\": 0 } }", "Interval", "whole number")]
    [InlineData("{ \"Interval\": { \"x\": 0 } }", "Interval", "'y' is missing")]
    [InlineData("{ \"Levels\": [\"A\", 3] }", "Levels[1]", "name of a template")]
    public void Enums_pairs_and_template_names_are_checked_too(string json, string field, string reason)
    {
        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.Parse<LevelsConfig>(json, "LevelsConfig.json"));

        Assert.Equal(field, e.Field);
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// A null inside a list or table is checked apart from a null field, because the path must then
    /// end in the index or key of the entry, such as unitConfigs[1] for the second one.
    /// </summary>
    [Theory]
    [InlineData(typeof(CoreConfig), "{\n  \"unitConfigs\": [\n    {},\n    null\n  ]\n}", 4, "unitConfigs[1]")]
    [InlineData(typeof(LevelsConfig), "{\n  \"Levels\": [ null ]\n}", 2, "Levels[0]")]
    [InlineData(typeof(UpgradesConfig), "{\n  \"Upgrades\": {\n    \"Upgrade1\": {},\n    \"Upgrade2\": null\n  }\n}", 4, "Upgrades.Upgrade2")]
    [InlineData(typeof(CurvesConfig), "{ \"CurvePresets\": { \"EaseInOut\": null } }", 1, "CurvePresets.EaseInOut")]
    public void A_null_entry_of_a_list_or_table_is_refused_with_its_line_and_field(Type assetType, string json, int line, string field)
    {
        // Load takes the asset type as a value, which suits types that arrive as test data, but it
        // reads from disk, so the text is written out first.
        var path = Path.Combine(DataFolder, assetType.Name + ".json");
        File.WriteAllText(path, json);

        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.Load(assetType, path));

        Assert.Equal((line, field), (e.Line, e.Field));
        Assert.Contains("null is not allowed", e.Reason);
    }

    public static TheoryData<Type, string, int, string, string> TableEntryFaults => new()
    {
        {
            typeof(UpgradesConfig),
            "{\n  \"Upgrades\": {\n    \"Upgrade1\": {},\n    \"Upgrade2\": { \"CostIncreaseBy\": \"Doubling\" }\n  }\n}",
            4, "Upgrades.Upgrade2.CostIncreaseBy", "one of Multiplication, Addition"
        },
        {
            typeof(UpgradesConfig),
            "{\n  \"Upgrades\": {\n    \"Upgrade3\": {\n      \"InitialCost\": 5,\n      \"InitialCots\": 5\n    }\n  }\n}",
            5, "Upgrades.Upgrade3.InitialCots", "does not exist"
        },
        {
            typeof(CurvesConfig),
            "{\n  \"CurvePresets\": {\n    \"EaseInOut\": { \"keys\": [ { \"time\": 0 } ] },\n    \"SlowIn\": { \"keys\": [\n"
                + "      { \"time\": 0 },\n      { \"time\": 1,\n        \"inTangent\": \"steep\" }\n    ] }\n  }\n}",
            7, "CurvePresets.SlowIn.keys[1].inTangent", "a number"
        },
    };

    [Theory]
    [MemberData(nameof(TableEntryFaults))]
    public void A_fault_inside_a_table_entry_names_its_true_line_and_whole_path(Type assetType, string json, int line, string field, string reason)
    {
        var path = Path.Combine(DataFolder, assetType.Name + ".json");
        File.WriteAllText(path, json);

        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.Load(assetType, path));

        Assert.Equal((line, field), (e.Line, e.Field));
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// Upgrade4 has the right form but names no member, so the key itself is at fault and not the
    /// empty entry under it.
    /// </summary>
    [Fact]
    public void Dictionary_keys_must_name_enum_members()
    {
        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.Parse<UpgradesConfig>(
            "{\n  \"Upgrades\": {\n    \"Upgrade4\": {}\n  }\n}", "UpgradesConfig.json"));

        Assert.Equal(3, e.Line);
        Assert.Contains("Upgrade4", e.Reason);
    }

    /// <summary>
    /// Loading is all or nothing. The sound DevConfig.json must not be installed when
    /// LevelsConfig.json fails, or the game would run on a mix of old and new values.
    /// </summary>
    [Fact]
    public void A_folder_with_a_bad_file_loads_nothing_and_keeps_what_was_loaded()
    {
        var before = new DevConfig();
        ConfigAssets.ReplaceWith(new ConfigAsset[] { before });
        var folder = Path.Combine(DataFolder, "configs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "DevConfig.json"), "{ \"EnableDevPanel\": true }");
        File.WriteAllText(Path.Combine(folder, "LevelsConfig.json"), "{\n  \"MaxRoundReward\": \"many\"\n}");

        // CoreConfig.json is absent from this folder too, yet the error expected is the one for
        // the malformed file, which can name a line and field.
        var e = Assert.Throws<ConfigFileException>(() => ConfigAssets.LoadDirectory(folder));

        Assert.Equal(Path.Combine(folder, "LevelsConfig.json"), e.File);
        Assert.Equal((2, "MaxRoundReward"), (e.Line, e.Field));
        Assert.Same(before, Assert.Single(ConfigAssets.Loaded));
    }

    /// <summary>
    /// A null file name stands for the case where the folder is not even created. Only the last
    /// extension is cut off, so CoreConfig.backup.json yields the unknown asset name
    /// 'CoreConfig.backup' instead of passing for CoreConfig.
    /// </summary>
    [Theory]
    [InlineData("CoreConfig.backup.json", "no config asset is named 'CoreConfig.backup'")]
    [InlineData(null, "does not exist")]
    public void A_stray_file_or_a_missing_folder_stops_loading(string? fileName, string reason)
    {
        var folder = Path.Combine(DataFolder, "configs");
        if (fileName is not null)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, fileName), "{}");
        }

        var e = Assert.Throws<ConfigFileException>(() => ConfigAssets.LoadDirectory(folder));

        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("CoreConfig")]
    [InlineData("LevelsConfig")]
    [InlineData("UpgradesConfig")]
    [InlineData("CurvesConfig")]
    public void A_missing_required_file_is_an_error_naming_the_path_looked_for(string asset)
    {
        var folder = ShippedCopyWithout(asset);
        var warnings = new List<string>();

        var e = Assert.Throws<ConfigFileException>(() => ConfigLoader.LoadDirectory(folder, warnings.Add));

        Assert.Equal((Path.Combine(folder, asset + ".json"), 0), (e.File, e.Line));
        Assert.Contains("missing", e.Reason);
        // A required file must fail outright and not be reported as a warning as well.
        Assert.Empty(warnings);
    }

    /// <summary>
    /// These types can run on the values in their code, so loading goes on. The single warning must
    /// give the full path, and the list returned must still hold exactly one asset of the type.
    /// </summary>
    [Theory]
    [InlineData(typeof(DevConfig))]
    [InlineData(typeof(CameraConfig))]
    [InlineData(typeof(DynamicDifficultyConfig))]
    [InlineData(typeof(SoundsConfig))]
    [InlineData(typeof(VibrationsConfig))]
    [InlineData(typeof(NotificationsConfig))]
    [InlineData(typeof(OfflineConfig))]
    public void A_missing_file_whose_defaults_are_complete_is_a_warning_and_its_defaults_stand_in(Type assetType)
    {
        var folder = ShippedCopyWithout(assetType.Name);
        var warnings = new List<string>();

        var assets = ConfigLoader.LoadDirectory(folder, warnings.Add);

        Assert.Contains(Path.Combine(folder, assetType.Name + ".json"), Assert.Single(warnings));
        var standIn = Assert.Single(assets, assetType.IsInstanceOfType);
        // The two are separate instances, so they are compared by the JSON they serialize to.
        Assert.Equal(Json(Activator.CreateInstance(assetType)!), Json(standIn));
    }

    /// <summary>
    /// Starts from the complete shipped set so that the absent file is the only thing wrong with
    /// the folder. The name is given without its extension and is compared by exact case.
    /// </summary>
    private string ShippedCopyWithout(string asset)
    {
        var folder = Path.Combine(DataFolder, "configs");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(ShippedFolder, "*.json"))
        {
            if (Path.GetFileNameWithoutExtension(file) != asset)
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        return folder;
    }

    /// <summary>
    /// Climbs five folders from the directory of the test binaries, so this breaks if the depth of
    /// the build output changes or the configs move.
    /// </summary>
    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "configs");

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        var path = Path.Combine(DataFolder, "DevConfig.json");
        // The encoding is asked to emit its identifier, which puts three bytes before the opening
        // brace. A bare Utf8JsonReader would reject them as invalid JSON.
        File.WriteAllText(path, "{ \"SkipTutorial\": true }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.True(ConfigLoader.Load<DevConfig>(path).SkipTutorial);
    }

    /// <summary>
    /// Parsing accepts any template name, since only a host knows which templates are registered.
    /// The check comes later through VerifyTemplates, so the parsed config must still lead back to
    /// its file, line and index. Level1 is registered here to leave 'Levle2' as the only unknown
    /// name.
    /// </summary>
    [Fact]
    public void A_template_name_no_template_has_is_reported_with_its_line_and_field()
    {
        Host.Templates.Register(new Template("Level1", _ => { }));
        var levels = ConfigLoader.Parse<LevelsConfig>("{\n  \"Levels\": [\n    \"Level1\",\n    \"Levle2\"\n  ]\n}", "LevelsConfig.json");
        ConfigAssets.ReplaceWith(new ConfigAsset[] { levels });

        var e = Assert.Throws<ConfigFileException>(() => ConfigAssets.VerifyTemplates(Host.Templates));

        Assert.Equal(("LevelsConfig.json", 4, "Levels[1]"), (e.File, e.Line, e.Field));
        Assert.Contains("'Levle2'", e.Reason);
    }

    [Fact]
    public void The_shipped_files_load_and_hold_the_defaults()
    {
        var assets = ConfigLoader.LoadDirectory(ShippedFolder);

        // The sequence is compared in order, so the loader must return the assets sorted by name.
        // A new config type has to be added to this list.
        Assert.Equal(
            new[]
            {
                "CameraConfig", "ColorSchemesConfig", "CoreConfig", "CurvesConfig", "DevConfig", "DynamicDifficultyConfig", "LevelsConfig",
                "NotificationsConfig", "OfflineConfig", "SoundsConfig", "UpgradesConfig", "VibrationsConfig",
            },
            assets.Select(a => a.GetType().Name));
        // The authored tables are checked by what they hold; the rest ship their defaults.
        var authored = new[]
        {
            typeof(LevelsConfig), typeof(UpgradesConfig), typeof(CurvesConfig), typeof(SoundsConfig), typeof(VibrationsConfig),
            typeof(NotificationsConfig), typeof(ColorSchemesConfig), typeof(CoreConfig),
        };
        // A type not listed above must ship a file equal to a freshly made instance, so changing a
        // default in code means changing its JSON file too.
        foreach (var asset in assets.Where(a => !authored.Contains(a.GetType())))
            Assert.Equal(Json(Activator.CreateInstance(asset.GetType())!), Json(asset));
        var core = assets.OfType<CoreConfig>().Single();
        Assert.Equal(new[] { 1f, 3f, 8f, 20f, 50f, 120f, 300f, 750f }, core.UnitConfigs.Select(u => u.ScoreMultiplier));
        // A prefab reference may be null; the null-conditional access then makes the comparison
        // fail with a readable difference and not with a NullReferenceException.
        Assert.Equal(("IncomeGenerator", "UIFloatIncome", "SplashFX"), (core.IncomeGeneratorPrefab?.Name, core.UIFloatIncomePrefab?.Name, core.WaterSplashFXPrefab?.Name));
        var levels = assets.OfType<LevelsConfig>().Single();
        Assert.Equal(new[] { "Level1", "Level2", "Level3", "Arena" }, levels.Levels.Select(l => l.Name));
        Assert.Equal(3, assets.OfType<UpgradesConfig>().Single().Upgrades.Count);
        Assert.Equal(3, assets.OfType<CurvesConfig>().Single().CurvePresets.Count);
        Assert.Equal("click", assets.OfType<SoundsConfig>().Single().Sounds[SoundTypes.UIButtonClick].Clip);
        Assert.Equal(5, assets.OfType<VibrationsConfig>().Single().Vibrations.Count);
        Assert.Equal(2, assets.OfType<NotificationsConfig>().Single().DefaultLaunchNotifications.Count);
    }

    /// <summary>
    /// Uses the same options as the configs themselves, so a field those options leave out is not
    /// compared.
    /// </summary>
    private static string Json(object asset) =>
        System.Text.Json.JsonSerializer.Serialize(asset, asset.GetType(), Brookmere.Configs.Json.ConfigJson.Options);
}
