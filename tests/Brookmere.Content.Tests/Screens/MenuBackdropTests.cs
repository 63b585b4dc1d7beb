/*
 * Checks the camera view of the main menu in two ways. The first test casts a ray through the four
 * window corners and requires the ground plane to catch them at several window shapes. The second
 * records the menu's view, disturbs the camera in a round by adding stages and dragging, wins, and
 * expects the recorded view back exactly.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

public sealed class MenuBackdropTests : GameFixture
{
    // Portrait, the reference, landscape, ultra-wide and a tall narrow window.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(3440, 1080)]
    [InlineData(600, 2000)]
    public void The_menus_ground_fills_the_whole_window_whatever_its_shape(int width, int height)
    {
        Launch(beforeFirstScene: () => Host.Screen.Set(width, height));
        RunToMainMenu();
        var camera = Managers.Resolve<MCamera>()!.MainCamera;
        var ground = Host.FindRoot("MenuBackdrop")!.Find("Ground")!;
        Assert.True(ground.ActiveInHierarchy);

        // Every corner's ray meets the ground inside its plane and before the far clip, so no sky shows past its edge.
        foreach (var corner in new Vector2[] { new(0f, 0f), new(width, 0f), new(0f, height), new(width, height) })
        {
            camera.ScreenPointToRay(corner, out var origin, out var direction);
            Assert.True(direction.Y < 0f, "the view looks down");
            // Solves origin.Y + along * direction.Y = 0 for the distance to height zero: an origin
            // at height 10 with direction.Y at -0.5 gives 20. The check above rules out a zero or
            // upward direction, for which the result would be useless.
            var along = -origin.Y / direction.Y;
            var local = ground.Transform.InverseTransformPoint(origin + direction * along);
            // In its own local space the ground reaches half a unit from its centre on X and Z,
            // whatever its world scale.
            Assert.True(MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f, $"{width}x{height}: corner {corner} lands off the ground at {local}");
            Assert.True(along + camera.NearClip < camera.FarClip, $"{width}x{height}: corner {corner} is past the far clip ({along})");
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void Back_at_the_menu_after_a_round_on_a_grown_and_orbited_tower_the_view_is_the_menus_again()
    {
        Launch();
        RunToMainMenu();
        var camera = Managers.Resolve<MCamera>()!.MainCamera;
        // This baseline must be taken before the round starts, since the later steps change the
        // camera.
        var menu = (camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize);
        Data.TutorialState.Value = TutorialState.Completed;
        Click("Content/PlayButton");
        RunUntil(() => Game.RoundRunning && FadeAlpha() == 0f, "the round");
        for (var i = 0; i < 4; i++)
        {
            // Money is topped up on every pass, so the cost of an earlier stage cannot stop the
            // next one.
            Data.Money.Value = int.MaxValue / 2;
            Events.AddStage.Execute();
            RunFrames(70);
        }

        var input = Managers.Resolve<Vantora.Modules.Input.MInput>()!;
        for (var i = 0; i < 30; i++)
        {
            input.DragMovement.Execute(new Vector2(-40f, 0f));
            Step();
        }

        // Without this check the final comparison could pass simply because the camera had never
        // moved.
        Assert.NotEqual(menu, (camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize));
        DevPanelOptions.Current.WinRound();
        RunUntilShown<Brookmere.UI.UIWRoundEnd>();
        Click("Content/WinVariant/WithoutAdsWinPart/ContinueButton");
        RunToMainMenu();

        Assert.True(Host.FindRoot("MenuBackdrop")!.Find("Tower")!.ActiveInHierarchy);
        Assert.Equal(menu, (camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize));
        Assert.Empty(Errors);
    }
}
