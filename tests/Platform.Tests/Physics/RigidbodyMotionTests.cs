/*
 * Checks how a single body moves under gravity, forces, drag, explosions, torque and script
 * writes, mostly against values worked out by hand. The scene runs one 0.02 s step to a frame, so
 * 50 frames make one second. Tests set up a body, run frames and then read its velocity and pose.
 * Those that read a velocity before running a frame check what takes effect at once.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class RigidbodyMotionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, true, -9.81f)] // v = g t after 1 s; each step moves by the new velocity
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)] // kinematic: gravity never pulls it
    public void Gravity_pulls_dynamic_bodies_that_use_it(bool kinematic, bool useGravity, float expectedVelocityY)
    {
        var body = PhysicsScene.Ball("b", new Vector3(0f, 100f, 0f));
        body.IsKinematic = kinematic;
        body.UseGravity = useGravity;

        _scene.Host.RunFrames(50);

        Assert.Equal(expectedVelocityY, body.Velocity.Y, 3);
        // Velocity is updated before position, so step n moves the body by 9.81 * 0.02 * 0.02 * n.
        // Over 50 steps n sums to 1275, which gives about 5.003 m rather than the 4.905 m of the
        // continuous formula.
        var fallen = expectedVelocityY == 0f ? 0f : 9.81f * 0.02f * 0.02f * (50 * 51 / 2);
        Assert.Equal(100f - fallen, body.Transform.Position.Y, 3);
        Assert.Equal(body.Position, body.Transform.Position);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass of 2, while Acceleration and VelocityChange ignore
    /// it. Force and Acceleration are also multiplied by the step: 10 / 2 * 0.02 = 0.1 and 10 *
    /// 0.02 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.1f)] // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)] // 10 N s on 2 kg, at once
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Forces_act_over_the_next_step_and_impulses_at_once(ForceMode mode, float velocityAtOnce, float velocityAfterStep)
    {
        var body = PhysicsScene.Ball("b", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(velocityAtOnce, body.Velocity.X, 4);
        _scene.Host.RunFrames(1);
        Assert.Equal(velocityAfterStep, body.Velocity.X, 4);
        _scene.Host.RunFrames(1);
        Assert.Equal(velocityAfterStep, body.Velocity.X, 4); // a force is spent by its step
        // Both steps move at the full new velocity, 0.04 s in all, so a force of 10 ends at x =
        // 0.004.
        Assert.Equal(velocityAfterStep * 0.04f, body.Position.X, 4);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_but_move_by_their_own_velocity_and_drag_slows_dynamic_ones()
    {
        var kinematic = PhysicsScene.Ball("k", Vector3.Zero);
        // Set before the switch to kinematic, so that the zero checked below shows the old speed
        // was dropped.
        kinematic.Velocity = new Vector3(3f, 0f, 0f);
        kinematic.IsKinematic = true; // switching it on stops the body
        kinematic.AddForce(Vector3.UnitY * 100f, ForceMode.Impulse);
        kinematic.AddExplosionForce(100f, new Vector3(-1f, 0f, 0f), 10f, 0f, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        // A velocity given after the switch is kept, and carries the body 1 m in the 50 steps.
        kinematic.Velocity = new Vector3(1f, 0f, 0f);

        var dragged = PhysicsScene.Ball("d", new Vector3(0f, 0f, 10f));
        dragged.UseGravity = false;
        dragged.Drag = 1f;
        dragged.Velocity = new Vector3(10f, 0f, 0f);

        _scene.Host.RunFrames(50);

        Assert.Equal(new Vector3(1f, 0f, 0f), kinematic.Position, new Vector3Comparer(1e-4f));
        // Each step multiplies the speed by 1 - drag * 0.02 = 0.98, which leaves about 3.642 after
        // 50 steps.
        Assert.Equal(10f * MathF.Pow(0.98f, 50), dragged.Velocity.X, 3);
    }

    /// <summary>
    /// The strength is 1 - distance / radius, measured to the real centre; the upwards modifier
    /// lowers the centre for the direction alone. In the fifth row the push from (0, -2, 0) to (2,
    /// 0, 0) points along (0.707, 0.707), and half of that is 0.353553 on each axis.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0f, 0.5f, 0f)] // half way out: half the force, straight away
    [InlineData(4f, 4f, 0f, 0f, 0f)] // at the edge: nothing left
    [InlineData(5f, 4f, 0f, 0f, 0f)] // beyond the radius: untouched
    [InlineData(5f, 0f, 0f, 1f, 0f)] // no radius: full force anywhere
    [InlineData(2f, 4f, 2f, 0.353553f, 0.353553f)] // the centre seen 2 m lower: pushed out and up, same strength
    [InlineData(0f, 4f, 0f, 0f, 1f)] // at the very centre: thrown up
    public void Explosions_fall_off_to_their_radius_and_lift_by_the_upwards_modifier(float distance, float radius, float upwards, float expectedX, float expectedY)
    {
        var body = PhysicsScene.Ball("b", new Vector3(distance, 0f, 0f));
        body.UseGravity = false;

        // VelocityChange leaves mass out and acts at once, so the velocity can be read without
        // running a frame.
        body.AddExplosionForce(10f, Vector3.Zero, radius, upwards, ForceMode.VelocityChange);

        Assert.Equal(expectedX * 10f, body.Velocity.X, 3);
        Assert.Equal(expectedY * 10f, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.Z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_explosion_off_the_middle_of_a_free_body_also_spins_it(bool frozen)
    {
        var character = PhysicsScene.Character("c", new Vector3(0f, 1f, 0f));
        character.UseGravity = false;
        character.FreezeRotation = frozen;

        character.AddExplosionForce(10f, new Vector3(-2f, 0f, 0f), 5f, 0f, ForceMode.Impulse);

        // The push itself must arrive in both cases; freezing takes away the spin alone.
        Assert.True(character.Velocity.X > 0f);
        // Kicked towards +x low down: the feet go first and the head tips back to -x, a turn about +z.
        Assert.Equal(frozen, character.AngularVelocity == Vector3.Zero);
        if (!frozen)
            Assert.True(character.AngularVelocity.Z > 0f && character.AngularVelocity.X == 0f);
    }

    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, 0f)]
    public void Frozen_rotation_keeps_the_physics_from_turning_the_body(bool frozen, float expectedYaw)
    {
        var body = PhysicsScene.Ball("b", Vector3.Zero);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.FreezeRotation = frozen;
        // The velocity set here and the torque below each give a quarter turn per second, together
        // pi rad/s, so one second turns a free body by 180 degrees. Angular drag is zero to keep
        // that speed exact.
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        body.AddTorque(new Vector3(0f, MathF.PI / 2f, 0f), ForceMode.VelocityChange);

        _scene.Host.RunFrames(50);

        var turned = Vector3.Transform(Vector3.UnitX, body.Transform.Rotation);
        // A positive turn about y carries +x towards -z, hence the minus sign. The check takes the
        // absolute value because a half turn may come out as 180 or -180.
        var yaw = MathF.Atan2(-turned.Z, turned.X) * 180f / MathF.PI;
        Assert.Equal(expectedYaw, MathF.Abs(yaw), 1);
        Assert.Equal(frozen ? Vector3.Zero : new Vector3(0f, MathF.PI, 0f), body.AngularVelocity, new Vector3Comparer(1e-4f));

        // Scripts may still turn a frozen body; the physics keeps what they set.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        _scene.Host.RunFrames(1);
        // Checked for the frozen body alone, since the free one turns on during the extra step.
        if (frozen)
            Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), body.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_moving_the_transform_teleports_the_body(bool interpolate)
    {
        var body = PhysicsScene.Ball("b", Vector3.Zero);
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Host.RunFrames(5);

        // Replaces the 0.1 m travelled so far. The next step starts from the new place and adds 1
        // * 0.02, giving x = 0.02. With interpolation the written pose must win over the blended
        // one.
        body.Transform.Position = new Vector3(0f, 20f, 0f);
        _scene.Host.RunFrames(1);

        Assert.Equal(new Vector3(0.02f, 20f, 0f), body.Position, new Vector3Comparer(1e-4f));
        // Writing through the body shows on the Transform at once, without a frame in between,
        // even when interpolated.
        body.Position = new Vector3(-5f, 0f, 0f);
        Assert.Equal(new Vector3(-5f, 0f, 0f), body.Transform.Position);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        var body = PhysicsScene.Ball("b", Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN makes each ordered comparison false, so a check written as value <= 0 would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.SceneObject.GetScript<SphereCollider>()!.Radius = -1f);
        // The refused values left the default mass in place.
        Assert.Equal(1f, body.Mass);
    }
}
