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
            var along = -origin.Y / direction.Y;
            var local = ground.Transform.InverseTransformPoint(origin + direction * along);
            Assert.True(MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f, $"{width}x{height}: corner {corner} lands off the ground at {local}");
            Assert.True(along + camera.NearClip < camera.FarClip, $"{width}x{height}: corner {corner} is past the far clip ({along})");
        }

        Assert.Empty(Errors);
    }
}
