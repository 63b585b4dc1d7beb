/*
 * Checks conversions between world, screen and canvas coordinates, partly as round trips in which
 * a point converted out and back must return to its start. The constructor adds one tilted camera
 * to the fixture's scene, and two of the tests switch it between perspective and orthographic. Two
 * tests first set the screen to 540 x 960, half the canvas's reference width of 1080. The last
 * test leaves the camera out and goes through the canvas alone.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ScreenSpaceTests : UIFixture
{
    private readonly SceneCamera _camera;

    public ScreenSpaceTests()
    {
        _camera = new SceneObject("Camera").AddScript<SceneCamera>();
        _camera.Transform.Position = new Vector3(2f, 8f, -10f);
        // The position must be set first, because the direction to the target is taken from it.
        _camera.Transform.LookAt(new Vector3(0f, 0f, 3f));
    }

    [Theory]
    [InlineData(false, 0f, 0f, 3f)]
    [InlineData(false, 4f, 1f, -2f)]
    [InlineData(true, 0f, 0f, 3f)]
    [InlineData(true, -3f, 2f, 5f)]
    public void Screen_and_world_convert_both_ways_through_the_camera(bool orthographic, float x, float y, float z)
    {
        _camera.Orthographic = orthographic;
        var world = new Vector3(x, y, z);

        var viewport = _camera.WorldToViewportPoint(world);
        var screen = _camera.WorldToScreenPoint(world);
        // The viewport point's Z supplies the distance from the camera, without which a screen
        // point stands for a whole line of world points.
        var back = _camera.ScreenToWorldPoint(screen, viewport.Z);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        _camera.ScreenPointToRay(screen, out var origin, out var direction);
        // Projecting onto the ray gives its nearest point to the target, provided the direction
        // has unit length; a zero distance then means the ray passes through the point.
        var along = Vector3.Dot(world - origin, direction);
        Assert.Equal(0f, Vector3.Distance(origin + direction * along, world), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_point_lands_on_the_ui_point_under_it_and_back(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        Host.Screen.Set(540, 960);
        var world = new Vector3(1f, 0.5f, 2f);

        Assert.True(UIScreenSpace.WorldToCanvasPoint(_camera, Root, world, out var canvasPoint));
        Assert.Equal(Root.ScreenToWorld(_camera.WorldToScreenPoint(world)), canvasPoint);
        var distance = _camera.WorldToViewportPoint(world).Z;
        var back = UIScreenSpace.CanvasPointToWorld(_camera, Root, canvasPoint, distance);
        Assert.Equal(0f, Vector3.Distance(world, back), 3);
    }

    [Fact]
    public void A_point_behind_a_perspective_camera_is_reported_hidden()
    {
        // The camera is at z = -10 looking towards +z, so this point lies 20 units behind it.
        Assert.False(UIScreenSpace.WorldToCanvasPoint(_camera, Root, new Vector3(2f, 8f, -30f), out _));
        Assert.False(UIScreenSpace.WorldToLocalPoint(_camera, Root.RectTransform!, new Vector3(2f, 8f, -30f), out _));
    }

    [Fact]
    public void Local_points_of_rectangles_convert_to_the_screen_and_between_rectangles()
    {
        Host.Screen.Set(540, 960);
        var a = RectTransform.CreateObject("a", Root.SceneObject);
        a.SizeDelta = new Vector2(100f, 100f);
        a.AnchoredPosition = new Vector2(200f, -300f);
        a.LocalScale = new Vector3(2f, 2f, 1f);
        var b = RectTransform.CreateObject("b", Root.SceneObject);
        b.AnchoredPosition = new Vector2(-100f, 50f);

        var screen = UIScreenSpace.LocalToScreenPoint(a, new Vector2(10f, 10f));
        Assert.True(a.ScreenToLocalPoint(screen, out var local));
        Assert.True(UIScreenSpace.LocalToLocalPoint(a, b, new Vector2(10f, 10f), out var inB));

        Assert.Equal(10f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);
        // Half scale: 1080 reference wide on 540 pixels. (200 + 2·10, −300 + 2·10) from the middle.
        Assert.Equal(new Vector2(270f + 110f, 480f + 140f), screen);
        // The canvas point (220, -280) less b's position (-100, 50). In the screen point above, Y
        // turned positive because pixel rows count downwards.
        Assert.Equal(new Vector2(320f, -330f), inB);
    }
}
