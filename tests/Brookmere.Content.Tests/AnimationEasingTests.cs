/*
 * Checks that the framework's UI easing is taken from the game's curve config. A parsed config
 * with a straight preset replaces the loaded ones before the content is registered, and the easing
 * is then read back.
 */
using Brookmere.Configs;
using Brookmere.Utilities.AnimationCurves;
using Platform.Hosting;
using Platform.Logging;
using Vantora.Core.UI;

namespace Brookmere.Content.Tests;

public sealed class AnimationEasingTests
{
    [Fact]
    public void Once_the_game_is_registered_ui_animations_ease_with_the_authored_preset_as_edited()
    {
        // A designer straightened the preset: the animations must follow it, not the framework's own curve.
        const string linear = """
            { "CurvePresets": { "EaseInOut": { "keys": [
              { "time": 0, "value": 0, "inTangent": 1, "outTangent": 1 },
              { "time": 1, "value": 1, "inTangent": 1, "outTangent": 1 } ] } } }
            """;
        using var host = HeadlessHost.Create(out var log);
        ConfigAssets.ReplaceWith(new ConfigAsset[] { ConfigLoader.Parse<CurvesConfig>(linear, "CurvesConfig.json") });
        GameContent.Register(host);

        // A straight line gives 0.25 at 0.25, where a smoothstep curve would give about 0.16.
        Assert.Equal(0.25f, UIAnimationEasing.EaseInOut.Evaluate(0.25f), 4);
        Assert.Same(Curves.EaseInOut, UIAnimationEasing.EaseInOut);
        Assert.Empty(log.Messages(LogSeverity.Error));
    }
}
