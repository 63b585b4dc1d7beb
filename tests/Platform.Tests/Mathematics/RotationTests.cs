/*
 * Pins down the rotation conventions that the rest of the engine builds on: axis directions, the
 * order of Euler angles, reading angles back, and yaw and pitch taken on their own. Most cases
 * rotate a vector and compare where it lands, because different angles or quaternions can mean the
 * same rotation. One case carries the conventions into the scene graph, checking world placement
 * through a parent and after detaching from it.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Tests.Mathematics;

public sealed class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // positive yaw turns +z towards +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // positive pitch turns the nose down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]   // roll leaves the nose alone
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_follows_the_host_convention(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(x, y, z)));

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var combined = Rotations.FromEuler(30f, 40f, 50f);
        // A System.Numerics quaternion product applies its right-hand factor first, so this turns
        // by z, then x, then y. Swapping the factors would test a different order.
        var stepwise = Rotations.FromEuler(0f, 40f, 0f) * Rotations.FromEuler(30f, 0f, 0f) * Rotations.FromEuler(0f, 0f, 50f);
        Near(Vector3.Transform(new Vector3(1, 2, 3), stepwise), Vector3.Transform(new Vector3(1, 2, 3), combined));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(90f, 45f, 0f)]  // gimbal lock: read back as yaw alone
    public void Euler_angles_read_back_in_0_to_360_and_mean_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Negative and oversized inputs come back wrapped, so -10 reads as 350 and 720 as 0. That
        // is why the input angles are not compared directly.
        foreach (var a in new[] { back.X, back.Y, back.Z })
            Assert.InRange(a, 0f, 359.9999f);
        // A point off all the axes is moved by a turn about any one of them, so an error in a
        // single angle shows up.
        var p = new Vector3(0.3f, -1.2f, 2f);
        Near(Vector3.Transform(p, q), Vector3.Transform(p, Rotations.FromEuler(back)), 1e-3f);
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_the_given_up()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void World_placement_goes_through_the_parent_chain_and_survives_reparenting()
    {
        using var host = HeadlessHost.Create(out _);
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the 90 degree yaw to
        // (2, 0, 0), then shifted by the parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // Two world units ahead of the child is one local unit, since the inherited scale is 2.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position + child.Transform.Forward * 2) / 1f, 1e-3f);

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Staying in place means the child takes over the parent's scale as its own, so its local
        // scale goes from 1 to 2.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        // Moving the old parent proves that the link is really cut and no stale placement is read
        // through it.
        parent.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void The_pitch_alone_is_the_euler_pitch_bit_for_bit_including_straight_up_and_down()
    {
        // The fixed seed repeats the same quaternions on each run. They are not normalised, so
        // both methods must agree on inputs of other lengths too.
        var random = new Random(5);
        var rotations = Enumerable.Range(0, 2_000)
            .Select(_ => new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f,
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f))
            .Concat(new[] { Rotations.FromEuler(90f, 30f, 0f), Rotations.FromEuler(-90f, 10f, 5f), Quaternion.Identity });

        foreach (var q in rotations)
            Assert.Equal(Rotations.ToEuler(q).X, Rotations.PitchDegrees(q));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(135f)]
    [InlineData(-90f)]
    [InlineData(179f)]
    public void The_yaw_of_a_direction_is_the_yaw_that_faces_it(float degrees)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(20f, degrees, 0f));
        // Neither the 20 degree pitch nor the length of 3 may affect the yaw. The result is
        // signed: -90 degrees gives about -1.5708, not 4.712.
        Assert.Equal(degrees * MathF.PI / 180f, Rotations.YawRadians(forward * 3f), 4);
    }
}
