/*
 * Loads each bench scene headless, checks what it draws, then runs SwapFrames more frames to see
 * whether its look changes. The swaps flag is the expected answer for the sky, the fog and the
 * emission alike, so one body covers both scenes.
 */
using Brookmere.Content.RenderBench;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;

namespace Brookmere.Content.Tests;

public sealed class RenderBenchTests
{
    [Theory]
    [InlineData(RenderBenchScene.Name, false)]
    [InlineData(RenderBenchScene.LooksName, true)]
    public void The_bench_scenes_draw_300_spheres_a_ground_and_20_labels_and_only_the_looks_scene_swaps(string scene, bool swaps)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        host.Scenes.LoadAsync(scene);
        host.RunFrames(3);

        var list = host.Rendering.List;
        // One entry for each sphere in the grid, plus one for the ground.
        Assert.Equal(RenderBenchScene.Columns * RenderBenchScene.Rows + 1, list.Count);
        Assert.Equal(RenderBenchScene.LabelCount, host.Rendering.UI.Count);
        var environment = host.Rendering.Environment;
        // Read before the swap frames run, as the later check needs the earlier colour.
        var fogBefore = environment.FogColor;
        Assert.Equal(swaps, environment.SkyMaterial is not null);

        host.RunFrames(RenderBenchDirector.SwapFrames);

        Assert.Equal(swaps, environment.FogColor != fogBefore);
        Assert.Equal(swaps, list[0].Material.IsKeywordEnabled(ShaderNames.EmissionKeyword));
        Assert.Empty(log.Messages(LogSeverity.Warning));
        Assert.Empty(log.Messages(LogSeverity.Error));
    }
}
