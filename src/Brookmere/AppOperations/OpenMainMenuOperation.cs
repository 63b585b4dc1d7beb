using Brookmere.AppManagers;
using Brookmere.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.AppOperations;

/// <summary>Returns to the main menu, over a live level when levels wait behind the menu, else with the level torn down.</summary>
public sealed class OpenMainMenuOperation : OperationBase
{
    /// <summary>Seconds of each half of the fade around a reload behind the menu.</summary>
    public const float FadeDuration = 0.5f;

    public override async Task Run()
    {
        var world = Managers.Resolve<MWorld>();
        if (world is null)
        {
            LogError("Couldn't open the main menu: MWorld is not available");
            return;
        }

        if (AppCore.AppParameters.LoadLevelInMenu)
        {
            if (world.LevelLoaded.Value)
            {
                await UIM.ShowWindow<UIWMain>(true);
                return;
            }

            await UIM.Fade(FadeDuration);
            await world.LoadLevel();
            await Task.WhenAll(UIM.ShowWindow<UIWMain>(true), UIM.FadeOut(FadeDuration));
            return;
        }

        await world.UnloadLevel();
        await UIM.ShowWindow<UIWMain>(true);
    }
}
