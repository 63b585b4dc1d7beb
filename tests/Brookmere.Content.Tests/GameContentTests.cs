/*
 * Starts the game and stops at the moment the main scene becomes active, when the loader must
 * still be there with its text fully opaque over a scene that already has a camera and meshes. It
 * then runs on to the menu and expects a log without errors or warnings.
 */
using Brookmere.AppManagers;
using Brookmere.Content.Scenes;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class GameContentTests : GameFixture
{
    [Fact]
    public void The_game_starts_in_the_loader_which_covers_the_main_scene_while_it_starts()
    {
        Launch();
        RunUntil(() => Host.Scenes.ActiveScene == MainScene.Name, "the main scene");

        var loader = Host.FindRoot("AppLoader")!;
        Assert.Equal(LoaderScene.SortingOrder, loader.GetScript<Canvas>()!.SortingOrder);
        var label = loader.Find("LoadingText")!.GetScript<TextLabel>()!;
        Assert.StartsWith("Loading", label.Text);
        Assert.Equal(1f, label.EffectiveAlpha);
        Assert.NotNull(Host.Rendering.MainCamera);
        Assert.NotEmpty(Host.Rendering.Meshes);

        RunToMainMenu();
        Assert.Equal(4, Managers.Resolve<MData>()!.UnitPrices.Count);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }
}
