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
        for (var frame = 0; frame < shownX.Length; frame++)
        {
            _scene.Host.RunFrames(1);
            seen.Add(body.Transform.Position.X);
            stepped.Add(body.Position.X);
        }

        Assert.Equal(shownX, seen.ToArray(), new FloatComparer(1e-5f));
        Assert.Equal(new[] { 0f, 0.02f, 0.02f, 0.04f, 0.04f }, stepped.ToArray(), new FloatComparer(1e-5f));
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

        Assert.Equal(new[] { 0f, 0.02f, 0.04f }, probe.Seen.ToArray(), new FloatComparer(1e-5f));
    }

    private sealed class FixedProbe : Platform.Scene.SceneBehaviour
    {
        public List<float> Seen { get; } = new();

        protected override void OnFixedUpdate() => Seen.Add(Transform.Position.X);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        public int GetHashCode(float v) => 0;
    }
}
