using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class SceneCameraTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);
    private readonly SceneCamera _camera;

    public SceneCameraTests()
    {
        _host.Screen.Set(1000, 500);
        _camera = new SceneObject("Camera").AddScript<SceneCamera>();
        _camera.FieldOfView = 90f;
    }

    public void Dispose() => _host.Dispose();

    // 90° vertical field of view on a 2:1 screen: at distance 10 the view spans y ±10 and x ±20.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(20f, 0f, 10f, 1f, 0.5f)]      // +x is on the right
    [InlineData(-20f, 10f, 10f, 0f, 1f)]
    [InlineData(10f, -5f, 10f, 0.75f, 0.25f)]
    public void World_points_map_into_the_viewport(float x, float y, float z, float vx, float vy)
    {
        var v = _camera.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
    }

    [Fact]
    public void The_camera_transform_and_the_screen_convention_apply()
    {
        // Turned to face +x, a point ahead and up is above the middle; screen y counts down.
        _camera.Transform.Position = new Vector3(5f, 0f, 0f);
        _camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var screen = _camera.WorldToScreenPoint(new Vector3(15f, 5f, 0f));
        Assert.Equal(500f, screen.X, 3);
        Assert.Equal(125f, screen.Y, 3);

        _camera.Orthographic = true;
        _camera.OrthographicSize = 10f;
        var v = _camera.WorldToViewportPoint(new Vector3(25f, 10f, 20f));
        Assert.Equal(new Vector3(0f, 1f, 20f), v);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_world_to_screen_matrix_places_points_where_the_camera_draws_them(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        _camera.Transform.Position = new Vector3(1f, 6f, -8f);
        _camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var around = new Vector3(0.5f, 1.5f, 0.2f);
        var m = _camera.WorldToScreenMatrix(around);

        foreach (var offset in new[] { Vector3.Zero, new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0.02f, -0.01f) })
        {
            var p = around + offset;
            var mapped = Vector3.Transform(p, m);
            var expected = _camera.WorldToScreenPoint(p);
            // A tenth of a pixel: the tangent map of a perspective view is exact only at its point.
            Assert.InRange(Vector2.Distance(expected, new Vector2(mapped.X, mapped.Y)), 0f, 0.1f);
        }

        if (orthographic)
        {
            // An orthographic view is linear everywhere.
            var far = new Vector3(-3f, 4f, 2f);
            Assert.Equal(_camera.WorldToScreenPoint(far).X, Vector3.Transform(far, m).X, 2);
        }
    }
}
