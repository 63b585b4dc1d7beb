using Brookmere.AppManagers;
using Brookmere.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class GameContentTests
{
    [Fact]
    public void The_game_starts_in_the_loader_which_shows_its_label_over_the_main_scene()
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(GameContent.FirstScene);
        host.RunFrames(120);

        Assert.Equal("MainScene", host.Scenes.ActiveScene);
        var label = Assert.Single(host.Rendering.Labels);
        Assert.StartsWith("Loading", label.Text);
        Assert.Equal(1f, label.EffectiveAlpha);
        Assert.NotNull(host.Rendering.MainCamera);
        Assert.NotEmpty(host.Rendering.Meshes);
        Assert.Equal(3, Managers.Resolve<MData>()!.UnitPrices.Count);
        Assert.Empty(log.Messages(LogSeverity.Error));
        Assert.Empty(log.Messages(LogSeverity.Warning));
    }
}
