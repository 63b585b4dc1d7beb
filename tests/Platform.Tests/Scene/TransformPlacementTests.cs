/*
 * Covers the two writers that take a rotation without normalising it, and the watch that reports
 * rotation writes. The first test checks that such a write stores the exact quaternion and still
 * moves the child. The second runs a table of writes against a watched transform and compares the
 * watch's Written flag with the expected answer. Writes that pass the watch itself count as its
 * own and leave the flag down.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class TransformPlacementTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placement_write_keeps_the_rotation_as_given_and_makes_the_world_placement_of_the_subtree_stale(bool withPosition)
    {
        var parent = new SceneObject("rider");
        var child = new SceneObject("badge");
        child.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Read once so both world placements are fresh before the write.
        Assert.Equal(new Vector3(0f, 1f, 0f), child.Transform.Position);

        // A quaternion a hair off unit length: the plain setter would normalise it, these keep it bit for bit.
        var rotation = new Quaternion(0f, 0.70710677f, 0f, 0.70710683f);
        if (withPosition)
            parent.Transform.SetLocalPlacement(new Vector3(2f, 0f, 0f), rotation);
        else
            parent.Transform.SetUnitLocalRotation(rotation);

        // Quaternion equality compares the components exactly, so even a last-bit change from
        // normalising would fail here.
        Assert.Equal(rotation, parent.Transform.LocalRotation);
        // The rotation-only writer must leave the position where it was, at zero.
        Assert.Equal(withPosition ? new Vector3(2f, 0f, 0f) : Vector3.Zero, parent.Transform.LocalPosition);
        // The child's offset is turned by the parent and then shifted by its position. With the
        // position written, (0, 1, 0) lies on the turning axis and ends up at (2, 1, 0).
        var expected = Vector3.Transform(new Vector3(0f, 1f, 0f), rotation) + parent.Transform.LocalPosition;
        Assert.True(Vector3.Distance(expected, child.Transform.Position) < 1e-5f, $"{child.Transform.Position}");
    }

    // Every path to the local rotation raises the watch, but a write made through the watch itself.
    public static TheoryData<string, Action<Transform, RotationWatch>, bool> RotationWrites => new()
    {
        { "local rotation", (t, _) => t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f), true },
        { "world rotation", (t, _) => t.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f), true },
        { "euler angles", (t, _) => t.LocalEulerAngles = new Vector3(0f, 20f, 0f), true },
        { "reparenting in place", (t, _) => t.SceneObject.SetParent(null, worldPositionStays: true), true },
        { "unit rotation", (t, _) => t.SetUnitLocalRotation(Quaternion.Identity), true },
        { "placement", (t, _) => t.SetLocalPlacement(Vector3.One, Quaternion.Identity), true },
        { "unit rotation by the watch", (t, w) => t.SetUnitLocalRotation(Quaternion.Identity, w), false },
        { "placement by the watch", (t, w) => t.SetLocalPlacement(Vector3.One, Quaternion.Identity, w), false },
        { "position alone", (t, _) => t.LocalPosition = Vector3.One, false },
    };

    [Theory]
    [MemberData(nameof(RotationWrites))]
    public void A_watched_transform_raises_its_watch_at_rotation_writes_by_others(string write, Action<Transform, RotationWatch> act, bool raises)
    {
        var parent = new SceneObject("track");
        // The parent needs a turn of its own: leaving it with the world placement kept then forces
        // a new local rotation on the rider, which the "reparenting in place" row relies on.
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0f);
        var rider = new SceneObject("rider");
        rider.SetParent(parent, worldPositionStays: false);
        var watch = new RotationWatch();
        // Attached last, so nothing done during the setup can raise it.
        rider.Transform.Watch = watch;

        act(rider.Transform, watch);

        // Written must match in both directions, and the row's name is the failure message.
        Assert.True(raises == watch.Written, write);
    }
}
