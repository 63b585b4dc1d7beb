using Brookmere.AppManagers;
using Platform.Hosting;
using Platform.Logging;
using Platform.Mathematics;
using Platform.Rendering;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class MainSceneLookTests
{
    [Fact]
    public void The_main_scene_starts_in_the_scheme_of_the_level_and_takes_the_next_levels_scheme_when_it_loads()
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        host.Scenes.LoadAsync(Scenes.MainScene.Name);
        host.RunFrames(60);
        var environment = host.Rendering.Environment;
        var tower = host.Rendering.Meshes.OfType<MeshRenderer>().Single(m => m.Name == "Tower").SharedMaterial!;

        Assert.Equal(("SkyMorning", Color.FromHex("#BFE6F5")), (environment.SkyMaterial?.Name, environment.FogColor));
        Assert.Equal(Color.FromHex("#E8D8B0"), tower.Color);

        Managers.Resolve<MData>()!.Level.Value = 3;
        host.RunUntilComplete(Managers.Resolve<MWorld>()!.LoadLevel(), maxFrames: 10);

        Assert.Equal(("SkyNight", Color.FromHex("#2B3A5C")), (environment.SkyMaterial?.Name, environment.FogColor));
        Assert.Equal(Color.FromHex("#5A6B8C"), tower.Color);
        Assert.True(environment.FogEnabled);
        Assert.Empty(log.Messages(LogSeverity.Error));
    }
}
