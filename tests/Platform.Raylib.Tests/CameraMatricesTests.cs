/*
 * Holds the view and projection matrices against the camera's own account of where points fall.
 * The constructor builds one tilted camera on a headless host with a 540 by 960 screen, and each
 * test then switches it between perspective and orthographic. One test compares x and y with the
 * camera's viewport answer, the other pins the depth range.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Raylib.Tests;

public sealed class CameraMatricesTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);
    private readonly SceneCamera _camera;

    public CameraMatricesTests()
    {
        _host.Screen.Set(540, 960);
        var o = new SceneObject("camera");
        o.Transform.Position = new Vector3(2f, 9f, -16f);
        o.Transform.LookAt(new Vector3(0f, 4f, 0f));
        _camera = o.AddScript<SceneCamera>();
        _camera.FieldOfView = 50f;
        _camera.OrthographicSize = 8f;
        _camera.NearClip = 0.5f;
        _camera.FarClip = 200f;
    }

    public void Dispose() => _host.Dispose();

    // The picture must put every point where the host's camera says it is: +x of the world on the right.
    [Theory]
    [InlineData(false, 0f, 4f, 0f)]
    [InlineData(false, 3f, 0f, 2f)]
    [InlineData(false, -5f, 7f, 10f)]
    [InlineData(true, 3f, 0f, 2f)]
    [InlineData(true, -5f, 7f, 10f)]
    public void The_projection_draws_points_where_the_camera_reports_them(bool orthographic, float x, float y, float z)
    {
        _camera.Orthographic = orthographic;
        var world = new Vector3(x, y, z);

        // System.Numerics treats vectors as rows, so the view stands left of the projection;
        // swapped, the product would project first.
        var clip = Vector4.Transform(new Vector4(world, 1f), CameraMatrices.View(_camera) * CameraMatrices.Projection(_camera));
        // After the divide by W the range -1 to 1 becomes 0 to 1, so a clip x of 0 lands at 0.5,
        // mid-screen.
        var viewport = new Vector2((clip.X / clip.W + 1f) * 0.5f, (clip.Y / clip.W + 1f) * 0.5f);

        var expected = _camera.WorldToViewportPoint(world);
        Assert.Equal(expected.X, viewport.X, 4);
        Assert.Equal(expected.Y, viewport.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        var t = _camera.Transform;
        var m = CameraMatrices.View(_camera) * CameraMatrices.Projection(_camera);

        float Depth(float distance)
        {
            // The point lies on the view axis, so distance alone sets its depth: 0.5 must give -1
            // and 200 must give 1.
            var clip = Vector4.Transform(new Vector4(t.Position + t.Forward * distance, 1f), m);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(_camera.NearClip), 3);
        Assert.Equal(1f, Depth(_camera.FarClip), 3);
    }
}
