/*
 * Moves an object frame by frame under a headless host and checks which trail points are laid,
 * kept and dropped. The tests share MoveFrames, and read the result from the trail's point count
 * or the render list.
 */
using System.Numerics;
using Platform.Effects;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Effects;

public sealed class TrailRendererTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 0.1f);
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = new SceneObject("rider").AddScript<TrailRenderer>();
        _trail.Mesh = BuiltinMeshes.Sphere;
        _trail.Time = 0.35f;
        _trail.MinVertexDistance = 0.1f;
    }

    public void Dispose() => _host.Dispose();

    private void MoveFrames(int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes before the frame, so the trail sees the new position in that same
            // frame.
            _trail.Transform.Position += new Vector3(step, 0f, 0f);
            _host.RunFrames(1);
        }
    }

    [Fact]
    public void A_moving_object_lays_points_that_shrink_and_die_after_the_trail_time()
    {
        MoveFrames(10, 0.5f);
        // Steps of 0.5 exceed the minimum distance of 0.1, so a point is laid per frame. Within
        // 0.35 s only those of the last three or four frames survive.
        Assert.InRange(_trail.PointCount, 3, 4);

        var sizes = _host.Rendering.List.Items.ToArray().Where(i => i.Source == _trail.SceneObject).Select(i => i.World.M11).ToArray();
        // Oldest first, so smallest first.
        Assert.Equal(sizes.Order(), sizes);
    }

    [Fact]
    public void Not_emitting_lays_nothing_new_and_the_laid_trail_fades_away()
    {
        MoveFrames(3, 0.5f);
        _trail.Emitting = false;
        // The object keeps moving, so only the switch holds back new points; 0.5 s outlasts the
        // 0.35 s of the old ones.
        MoveFrames(5, 0.5f);

        Assert.Equal(0, _trail.PointCount);
    }

    [Fact]
    public void Standing_still_lays_one_point_and_a_jump_starts_the_trail_afresh()
    {
        MoveFrames(3, 0f);
        Assert.Equal(1, _trail.PointCount);

        MoveFrames(1, 0.5f);
        // The point from the 0.5 step is only one frame old here, so a count of 1 means the jump
        // dropped it rather than age.
        MoveFrames(1, 30f);
        Assert.Equal(1, _trail.PointCount);
    }
}
