/*
 * Runs the slide preview scenes on a headless host and checks that they play like the real level.
 * Configs are loaded first, then the content is registered and the configs verified against the
 * host, and only then is the scene loaded by name. After that, frames are run and the gameplay
 * system and MData are inspected.
 */
using Brookmere.AppManagers;
using Brookmere.Content.Preview;
using Brookmere.Systems;
using Platform.Hosting;
using Platform.Logging;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.World;

public sealed class SlidePreviewTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    public void A_preview_plays_its_level_at_its_stage_with_riders_earning_and_labels_floating(int level, int stage)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(SlidePreviewScene.Name(level, stage));
        
        var floatIncome = (SFloatIncome?)null;
        var sawLabels = false;
        // 900 frames at a sixtieth of a second give the preview 15 seconds to earn.
        for (var i = 0; i < 900; i++)
        {
            host.RunFrames(1);
            floatIncome ??= host.FindFirst<SFloatIncome>();
            // Labels come and go, so one sighting in any frame is remembered. The system is looked
            // up again each frame until it exists.
            sawLabels |= floatIncome is { Labels.Count: > 0 };
        }

        var gameplay = host.FindFirst<SGameplay>();
        Assert.Equal($"Level{level}Stage{stage}", gameplay?.Stage?.SceneObject.Name);
        Assert.NotEmpty(gameplay!.Units);
        Assert.True(Managers.Resolve<MData>()!.Money.Value > 0);
        Assert.True(sawLabels, "no floating income was shown");
        Assert.Empty(log.Messages(LogSeverity.Error));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_full_stage_fills_every_rider_and_generator_slot_of_its_level_and_stage(int level, int stage)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(SlidePreviewScene.FullStageName(level, stage));

        host.RunFrames(120);

        var gameplay = host.FindFirst<SGameplay>();
        var data = Managers.Resolve<MData>()!;
        Assert.Equal($"Level{level}Stage{stage}", gameplay?.Stage?.SceneObject.Name);
        Assert.Equal(data.MaxIncomeGenerators.Value, gameplay!.IncomeGenerators.Count);
        // Riders still queued after these two seconds count too, since they fill a slot before
        // they are on the track.
        Assert.Equal(data.MaxUnits.Value, gameplay.Units.Count + gameplay.QueuedUnits);
    }
}
