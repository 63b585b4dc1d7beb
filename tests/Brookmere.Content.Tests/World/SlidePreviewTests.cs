using Brookmere.Content.Preview;
using Brookmere.Systems;
using Platform.Hosting;
using Platform.Logging;
using Vantora.Core.ECS;

namespace Brookmere.Content.Tests.World;

public sealed class SlidePreviewTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    public void A_preview_plays_its_level_at_its_stage_with_riders_income_and_labels(int level, int stage)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(SlidePreviewScene.Name(level, stage));
        host.RunFrames(600);

        var gameplay = host.FindFirst<SGameplay>();
        Assert.NotNull(gameplay);
        foreach (var m in log.Messages(LogSeverity.Error))
            Console.WriteLine("ERR " + m);
        Console.WriteLine("ERR mgrs " + string.Join(",", new object?[] { Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MData>(), Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MWorld>(), Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MPool>(), Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MCamera>(), Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MGame>(), Vantora.Core.ManagersCore.Managers.Resolve<Vantora.Modules.Input.MInput>(), Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MVibrations>(), Vantora.Core.ManagersCore.Managers.Resolve<Brookmere.AppManagers.MConfig>() }.Select(o => o is null ? "null" : o.GetType().Name)));
        Console.WriteLine("ERR level " + host.FindFirst<Brookmere.Components.CLevelData>());
        Assert.NotNull(gameplay!.Stage);
        Assert.Equal($"Level{level}Stage{stage}", gameplay.Stage!.SceneObject.Name.Replace("(Clone)", ""));
        Assert.NotEmpty(gameplay.Units);
    }
}
