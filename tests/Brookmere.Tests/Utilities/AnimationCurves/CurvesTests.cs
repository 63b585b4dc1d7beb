/*
 * Checks Curves, the static table of named curves filled from the CurvesConfig among the
 * registered config assets. Each test swaps in its own assets through ConfigAssets.ReplaceWith,
 * then reads curves by property or by GetPreset and looks at the values and the logged errors.
 */
using Brookmere.Configs;
using Brookmere.Utilities.AnimationCurves;

namespace Brookmere.Tests.Utilities.AnimationCurves;

public sealed class CurvesTests : HostFixture
{
    private const string NoConfig = "[Curves]: Couldn't initialize values! No instance of CurvesConfig found in project.";

    public override void Dispose()
    {
        // The registered assets are shared static state, so they are emptied to keep this test's
        // config out of the next one.
        ConfigAssets.ReplaceWith(Array.Empty<ConfigAsset>());
        base.Dispose();
    }

    private static CurvesConfig Config(string presets) =>
        ConfigLoader.Parse<CurvesConfig>("{ \"CurvePresets\": {" + presets + "} }", "CurvesConfig.json");

    [Fact]
    public void The_shipped_presets_run_from_0_to_1_slow_in_and_fast_in()
    {
        // Climbs five folders from the build output to reach the content folder, so the test reads
        // the real config and fails if it is moved.
        var path = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "configs", "CurvesConfig.json");
        ConfigAssets.ReplaceWith(new ConfigAsset[] { ConfigLoader.Load<CurvesConfig>(path) });

        foreach (var curve in new[] { Curves.EaseInOut, Curves.SlowIn, Curves.FastIn })
            Assert.Equal((0f, 1f), (curve!.Evaluate(0f), curve.Evaluate(1f)));
        // Halfway in time is halfway in value; the other two presets fall below and above the
        // straight line at a quarter.
        Assert.Equal(0.5f, Curves.EaseInOut!.Evaluate(0.5f), 5);
        Assert.True(Curves.SlowIn!.Evaluate(0.25f) < 0.25f);
        Assert.True(Curves.FastIn!.Evaluate(0.25f) > 0.25f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_preset_missing_from_the_config_is_reported_on_every_read()
    {
        ConfigAssets.ReplaceWith(new ConfigAsset[] { Config("\"SlowIn\": { \"keys\": [ { \"time\": 0, \"value\": 0 } ] }") });

        // Read twice on purpose: each read must return null and log its own error, while the
        // preset that exists logs nothing.
        Assert.Null(Curves.EaseInOut);
        Assert.Null(Curves.EaseInOut);
        Assert.NotNull(Curves.SlowIn);
        Assert.Equal(new[] { "[Curves]: Preset EaseInOut is not stated in config.", "[Curves]: Preset EaseInOut is not stated in config." }, Errors);
    }

    [Fact]
    public void Without_a_curves_config_the_table_stays_unfilled_and_is_tried_again()
    {
        Assert.Null(Curves.GetPreset(CurveType.FastIn));
        Assert.Equal(NoConfig, Errors.First());

        // A failed fill must not be remembered: once a config is there the next read finds it, and
        // its single key gives 2 at any time.
        ConfigAssets.ReplaceWith(new ConfigAsset[] { Config("\"FastIn\": { \"keys\": [ { \"time\": 0, \"value\": 2 } ] }") });
        Assert.Equal(2f, Curves.FastIn!.Evaluate(0.5f));
    }

    [Fact]
    public void The_table_is_a_copy_taken_when_the_first_scene_has_loaded()
    {
        var first = Config("\"EaseInOut\": { \"keys\": [ { \"time\": 0, \"value\": 1 } ] }");
        ConfigAssets.ReplaceWith(new ConfigAsset[] { first });
        Host.Scenes.Register(new Platform.Scene.SceneDefinition("Empty", _ => { }));
        Curves.FillAfterFirstSceneLoad(Host);
        Host.Scenes.LoadAsync("Empty");
        Host.Step();

        // Both ways to disturb the table are tried after it is filled: another config with value
        // 9, and removal of the preset from the first config. The curve must still give 1.
        ConfigAssets.ReplaceWith(new ConfigAsset[] { Config("\"EaseInOut\": { \"keys\": [ { \"time\": 0, \"value\": 9 } ] }") });
        first.CurvePresets.Remove(CurveType.EaseInOut);

        Assert.Equal(1f, Curves.EaseInOut!.Evaluate(0f));
    }
}
