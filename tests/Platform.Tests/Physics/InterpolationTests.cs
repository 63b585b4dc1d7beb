/*
 * Checks how the pose shown on a body's Transform relates to the pose the physics holds in
 * Body.Position. The scene runs two frames to each fixed step, so an interpolated body has a frame
 * between steps in which the two differ. One test compares both poses frame by frame, one reads
 * the Transform from inside a fixed update, and one follows the world's count of interpolating
 * bodies while they are switched, disabled and destroyed.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class InterpolationTests : IDisposable
{
    // Two frames to each 0.02 s fixed step.
    private readonly PhysicsScene _scene = new(frameTime: 0.01f);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, new[] { 0f, 0.02f, 0.02f, 0.04f, 0.04f })]
    [InlineData(true, new[] { 0f, 0f, 0.01f, 0.02f, 0.03f })] // one step behind, half way between steps
    public void Interpolated_bodies_show_a_pose_between_the_last_two_steps(bool interpolate, float[] shownX)
    {
        var body = PhysicsScene.Ball("b", Vector3.Zero);
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        body.AngularDrag = 0f;

        var seen = new List<float>();
        var stepped = new List<float>();
        // Steps fall on the second and fourth frames. Right after a step the blend is still at the
        // older pose, and one frame later it is half way: frame 3 shows 0.01, between 0 and 0.02.
        for (var frame = 0; frame < shownX.Length; frame++)
        {
            _scene.Host.RunFrames(1);
            seen.Add(body.Transform.Position.X);
            stepped.Add(body.Position.X);
        }

        Assert.Equal(shownX, seen.ToArray(), new FloatComparer(1e-5f));
        Assert.Equal(new[] { 0f, 0.02f, 0.02f, 0.04f, 0.04f }, stepped.ToArray(), new FloatComparer(1e-5f));
        // The body turns at 2 rad/s while it moves at 1 m/s, so the shown angle must be twice the
        // shown x. With blending the last frame gives 0.03 and 0.06 rad, which proves rotation is
        // blended at the same fraction as position.
        var shownAngle = 2f * MathF.Acos(Math.Clamp(body.Transform.Rotation.W, -1f, 1f));
        Assert.Equal(shownX[^1] * 2f, shownAngle, 4);
    }

    [Fact]
    public void Fixed_update_scripts_read_the_body_where_the_physics_has_it()
    {
        var body = PhysicsScene.Ball("b", Vector3.Zero);
        body.UseGravity = false;
        body.Interpolate = true;
        body.Velocity = new Vector3(1f, 0f, 0f);
        var probe = body.SceneObject.AddScript<FixedProbe>();

        _scene.Host.RunFrames(6);

        // Six frames hold three steps, and the probe reads the pose before each step moves the
        // body. The blended poses shown on frames 3 and 5 would have given 0.01 and 0.03 here
        // instead of 0.02 and 0.04.
        Assert.Equal(new[] { 0f, 0.02f, 0.04f }, probe.Seen.ToArray(), new FloatComparer(1e-5f));
    }

    [Fact]
    public void Interpolation_follows_each_body_through_switching_disabling_and_destroying()
    {
        var a = Drifting("a", interpolate: true);
        var b = Drifting("b", interpolate: true);
        var plain = Drifting("plain", interpolate: false);
        Assert.Equal(2, _scene.World.InterpolatingCount);
        Assert.True(ShowsBlend(a));

        b.SceneObject.Destroy();
        _scene.Host.RunFrames(1);
        a.Interpolate = false;
        // The repeated assignment must not lower the count a second time.
        a.Interpolate = false;
        Assert.Equal(0, _scene.World.InterpolatingCount);
        Assert.False(ShowsBlend(a));

        a.Interpolate = true;
        // Switching the flag on a disabled body must leave the count alone; the body is counted
        // again once it is enabled with the flag set.
        a.Enabled = false;
        a.Interpolate = false;
        a.Interpolate = true;
        Assert.Equal(0, _scene.World.InterpolatingCount);
        a.Enabled = true;
        plain.Interpolate = true;
        Assert.Equal(2, _scene.World.InterpolatingCount);
        Assert.True(ShowsBlend(a) && ShowsBlend(plain));
    }

    private static Rigidbody Drifting(string name, bool interpolate)
    {
        var body = PhysicsScene.Ball(name, new Vector3(0f, 0f, name.Length * 5f));
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        return body;
    }

    // Over two frames (one fixed step), an interpolated body is once shown short of where the physics has it.
    private bool ShowsBlend(Rigidbody body)
    {
        var behind = false;
        for (var frame = 0; frame < 2; frame++)
        {
            _scene.Host.RunFrames(1);
            // Both poses are read after the same frame, and the margin of 1e-4 keeps rounding from
            // passing as a lag. The real lag is at least 0.01 at 1 m/s.
            behind |= body.Transform.Position.X < body.Position.X - 1e-4f;
        }

        return behind;
    }

    private sealed class FixedProbe : Platform.Scene.SceneBehaviour
    {
        public List<float> Seen { get; } = new();

        protected override void OnFixedUpdate() => Seen.Add(Transform.Position.X);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal though their bits differ, so one shared hash
        /// is what keeps equal values from getting different hashes.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
