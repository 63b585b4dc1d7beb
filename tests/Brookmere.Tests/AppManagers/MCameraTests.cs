/*
 * Checks MCamera with four virtual camera rigs, a main camera with its brain, and a pin transform.
 * Start builds them all and fills the fields the tests compare against, so a test calls it before
 * reading those fields. What the manager does shows in the rigs' priorities, targets, sizes and
 * noise gains and in the pin's position. Some effects are there when the call returns; the brain's
 * choice of rig and the pin's following come with a frame, so those tests step the host first.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Platform.Cameras;
using Platform.Rendering;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Tests.AppManagers;

public sealed class MCameraTests : ServicesFixture
{
    /// <summary>
    /// Some checks compare values by position, so they rely on the rigs coming back in the order
    /// Start adds them, with Default first.
    /// </summary>
    private readonly Dictionary<VirtualCamera, VirtualCameraRig> _rigs = new();
    private SceneCamera _main = null!;
    private Transform _pinT = null!;

    /// <summary>
    /// At 0.01 s a frame, a shake of 0.5 s takes 50 frames, enough to look at it half way.
    /// </summary>
    public MCameraTests()
        : base(frameTime: 0.01f)
    {
    }

    private MCamera Start(bool applyReferenceSize = false, float authoredSize = 5f)
    {
        StartData();
        // The references are set inside the callback, so the manager has them when it initialises;
        // without a main camera it would not register.
        Build<MCamera>(m =>
        {
            var main = new SceneObject("Main Camera");
            _main = main.AddScript<SceneCamera>();
            main.AddScript<CameraBrain>();
            _pinT = new SceneObject("Pin").Transform;
            foreach (var c in Enum.GetValues<VirtualCamera>())
            {
                var rig = new SceneObject(c.ToString()).AddScript<VirtualCameraRig>();
                // Set before the manager gets the rig, so that applying the reference size starts
                // from this authored value.
                rig.OrthographicSize = authoredSize;
                _rigs[c] = rig;
            }

            m.SetReferences(_main, _pinT, _rigs[VirtualCamera.Default], _rigs[VirtualCamera.PinCamera],
                _rigs[VirtualCamera.Camera2], _rigs[VirtualCamera.Camera3], applyReferenceSize);
        });
        return Registered<MCamera>();
    }

    private float[] Gains => _rigs.Values.Select(r => r.NoiseAmplitudeGain).ToArray();

    [Fact]
    public void Initialisation_makes_the_default_camera_live_and_points_the_pin_camera_at_the_pin()
    {
        var camera = Start();
        // The brain picks its live rig from the priorities during a frame, so LiveRig is read only
        // after one.
        Host.Step();

        Assert.Same(_main, camera.MainCamera);
        Assert.Same(_main.Transform, camera.CamT);
        Assert.Equal(new[] { 10, 0, 0, 0 }, _rigs.Values.Select(r => r.Priority));
        Assert.Same(_rigs[VirtualCamera.Default], _main.GetScript<CameraBrain>()!.LiveRig);
        Assert.Equal((_pinT, _pinT), (_rigs[VirtualCamera.PinCamera].Follow, _rigs[VirtualCamera.PinCamera].LookAt));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_main_camera_it_logs_and_never_registers()
    {
        // Built without SetReferences, so the main camera is null: one error is logged and the
        // manager stays unregistered.
        Build<MCamera>();

        Assert.False(RegistersWithin20Frames<MCamera>());
        Assert.Equal(new[] { "[CameraManager]: Main camera is not stated" }, Errors);
    }

    [Theory]
    [InlineData(VirtualCamera.Default)]
    [InlineData(VirtualCamera.PinCamera)]
    [InlineData(VirtualCamera.Camera2)]
    [InlineData(VirtualCamera.Camera3)]
    public void Enabling_a_camera_gives_it_priority_10_and_every_other_0(VirtualCamera enabled)
    {
        var camera = Start();
        // Switching to Camera2 first makes the Default case a real switch back, and the Camera2
        // case a repeated call that must change nothing.
        camera.EnableCamera(VirtualCamera.Camera2);

        camera.EnableCamera(enabled);
        Host.Step();

        foreach (var (c, rig) in _rigs)
            Assert.Equal(c == enabled ? 10 : 0, rig.Priority);
        Assert.Same(_rigs[enabled], _main.GetScript<CameraBrain>()!.LiveRig);
    }

    [Fact]
    public void A_camera_connected_to_a_target_follows_and_looks_at_it()
    {
        var camera = Start();
        var target = new SceneObject("Target").Transform;

        camera.ConnectCameraTo(VirtualCamera.Camera3, target);

        Assert.Equal((target, target), (_rigs[VirtualCamera.Camera3].Follow, _rigs[VirtualCamera.Camera3].LookAt));
    }

    /// <summary>
    /// The size is multiplied by the reference aspect, 1080 / 1920 = 0.5625, over the screen's own.
    /// 720 by 1600 has 0.45, a factor of 1.25, so 10 becomes 12.5; 1080 by 2400 has the same aspect
    /// and turns 8 into 10. The reference screen itself changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 720, 1600, 12.5f)]
    [InlineData(10f, 1080, 1920, 10f)]
    [InlineData(8f, 1080, 2400, 10f)]
    public void The_reference_size_keeps_the_horizontal_extent_of_a_1080_by_1920_screen(float size, int width, int height, float expected) =>
        Assert.Equal(expected, MCamera.ReferenceOrthographicSize(size, width, height), 4);

    [Theory]
    [InlineData(true, 12.5f)]
    [InlineData(false, 10f)]
    public void The_reference_size_is_applied_to_every_camera_only_when_asked(bool apply, float expected)
    {
        // Set before Start, as the manager applies the size while it initialises. On this screen
        // the authored 10 becomes 12.5, or stays 10 when not asked for.
        Host.Screen.Set(720, 1600);

        Start(apply, authoredSize: 10f);
        Host.Step();

        Assert.All(_rigs.Values, r => Assert.Equal(expected, r.OrthographicSize, 4));
        Assert.Equal(expected, _main.OrthographicSize, 4);
    }

    [Fact]
    public void A_shake_starts_at_its_intensity_halves_half_way_and_ends_at_0()
    {
        var camera = Start();

        camera.ShakeCamera(2f, 0.5f);
        // The full gain is there when the call returns, before any frame.
        Assert.All(Gains, g => Assert.Equal(2f, g));
        Host.RunFrames(25);
        // On a straight line from 2 to 0 over 50 frames, one frame is worth 0.04, so the tolerance
        // of 0.1 allows the timing to be off by a frame or two.
        Assert.All(Gains, g => Assert.Equal(1f, g, 0.1f));
        Host.RunFrames(25);
        Assert.All(Gains, g => Assert.Equal(0f, g));
        // Zero is a valid intensity and duration, and leaves the gains at 0 without a frame in
        // between.
        camera.ShakeCamera(0f, 0f);
        Assert.All(Gains, g => Assert.Equal(0f, g));
    }

    [Fact]
    public void A_new_shake_replaces_the_running_one_and_disabling_stops_it()
    {
        var camera = Start();
        camera.ShakeCamera(2f, 0.5f);
        Host.RunFrames(10);

        camera.ShakeCamera(1f, 0.2f);
        Host.RunFrames(20);
        // The new shake ran from 0.1 s to 0.3 s. The first would have lasted to 0.5 s, so a gain
        // of 0 here shows that it no longer writes.
        Assert.All(Gains, g => Assert.Equal(0f, g));
        // These frames run past 0.5 s, where the replaced shake would have ended, and nothing of
        // it may come back.
        Host.RunFrames(30);
        Assert.All(Gains, g => Assert.Equal(0f, g));

        camera.ShakeCamera(3f, 1f);
        Host.RunFrames(5);
        // Only 5 of the shake's 100 frames have passed, so the gains are still near 3 and can
        // reach 0 only through the disabling.
        camera.Enabled = false;
        Host.RunFrames(5);
        Assert.All(Gains, g => Assert.Equal(0f, g));
    }

    /// <summary>
    /// NaN, negative and infinite values are refused, spread over both arguments; zero is not among
    /// them, as it is allowed.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -0.1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_shake_needs_finite_non_negative_arguments(float intensity, float duration)
    {
        var camera = Start();

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.ShakeCamera(intensity, duration));
    }

    [Fact]
    public void The_pin_follows_its_target_after_every_late_update_until_the_target_is_destroyed()
    {
        var camera = Start();
        var target = new SceneObject("Target").Transform;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        target.SetPositionAndRotation(new Vector3(1f, 2f, 3f), turn);

        camera.ConnectPinCameraTo(target, withRotation: false);
        // The pin moves to the target within the call. Its rotation stays the identity although
        // the target is turned, because withRotation is false.
        Assert.Equal((new Vector3(1f, 2f, 3f), Quaternion.Identity), (_pinT.Position, _pinT.Rotation));

        target.Position = new Vector3(4f, 5f, 6f);
        Host.Step();
        Assert.Equal(new Vector3(4f, 5f, 6f), _pinT.Position);

        target.SceneObject.Destroy();
        Host.RunFrames(3);
        // With its target gone the pin keeps the last position, and following a destroyed object
        // must not log an error.
        Assert.Equal(new Vector3(4f, 5f, 6f), _pinT.Position);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Pinning_a_new_target_drops_the_old_one_and_disabling_drops_any()
    {
        var camera = Start();
        var first = new SceneObject("First").Transform;
        var second = new SceneObject("Second").Transform;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        second.SetPositionAndRotation(new Vector3(0f, 0f, 9f), turn);
        camera.ConnectPinCameraTo(first, withRotation: false);

        camera.ConnectPinCameraTo(second, withRotation: true);
        Host.Step();
        Assert.Equal((new Vector3(0f, 0f, 9f), turn), (_pinT.Position, _pinT.Rotation));
        second.SceneObject.Destroy();
        // The first target is moved while the second is gone: if it were still followed, the pin
        // would now go to (7, 7, 7).
        first.Position = new Vector3(7f, 7f, 7f);
        Host.RunFrames(2);
        Assert.Equal(new Vector3(0f, 0f, 9f), _pinT.Position);

        // Connecting puts the pin at (7, 7, 7) at once. The target's move to (1, 1, 1) comes after
        // the disabling, so the pin must not go with it.
        camera.ConnectPinCameraTo(first, withRotation: false);
        camera.Enabled = false;
        first.Position = Vector3.One;
        Host.Step();
        Assert.Equal(new Vector3(7f, 7f, 7f), _pinT.Position);
    }
}
