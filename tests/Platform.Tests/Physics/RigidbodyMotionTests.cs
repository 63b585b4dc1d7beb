using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

public sealed class RigidbodyMotionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, true, -9.81f)] // v = g t after 1 s; the position moves by the new velocity each step
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)] // kinematic: gravity never pulls it
    public void Gravity_pulls_dynamic_bodies_that_use_it(bool kinematic, bool useGravity, float expectedVelocityY)
    {
        var body = PhysicsScene.Ball("b", new Vector3(0f, 100f, 0f));
        body.IsKinematic = kinematic;
        body.UseGravity = useGravity;

        _scene.Host.RunFrames(50);

        Assert.Equal(expectedVelocityY, body.Velocity.Y, 3);
        // Sum over 50 steps of v_n dt with v_n = g n dt.
        var fallen = expectedVelocityY == 0f ? 0f : 9.81f * 0.02f * 0.02f * (50 * 51 / 2);
        Assert.Equal(100f - fallen, body.Transform.Position.Y, 3);
        Assert.Equal(body.Position, body.Transform.Position);
    }
}
