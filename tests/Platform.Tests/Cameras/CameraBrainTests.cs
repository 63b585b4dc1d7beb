/*
 * Checks how a CameraBrain picks, blends and follows the rigs of a scene on a headless host. The
 * constructor builds the host before it creates the main camera, and each test then adds rigs
 * through Rig and advances the host. Nothing is asserted on the camera until a step has run,
 * because the brain moves it during the frame. xUnit builds a new instance for each test, so the
 * host, log and brain are not shared between tests, and Dispose ends the host.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tests.Tweening;

namespace Platform.Tests.Cameras;

/// <summary>A main camera with a brain and rigs placed along x, 0.1 s a frame.</summary>
public sealed class CameraBrainTests : IDisposable
{
    private static readonly FloatComparer Close = new(4);

    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly SceneCamera _camera;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        _host = HeadlessHost.Create(out _log, frameTime: 0.1f);
        var main = new SceneObject("main camera");
        _camera = main.AddScript<SceneCamera>();
        _brain = main.AddScript<CameraBrain>();
    }

    public void Dispose() => _host.Dispose();

    private VirtualCameraRig Rig(float x, int priority = 0, float fov = 60f)
    {
        var rig = new SceneObject($"rig {x}").AddScript<VirtualCameraRig>();
        rig.Transform.Position = new Vector3(x, 0f, 0f);
        rig.Priority = priority;
        rig.FieldOfView = fov;
        return rig;
    }

    private float CameraX => _brain.Transform.Position.X;

    [Fact]
    public void The_highest_priority_wins_and_ties_go_to_the_rig_enabled_last()
    {
        var low = Rig(1f, priority: 1);
        var high = Rig(2f, priority: 5);
        var tie = Rig(3f, priority: 5);
        _host.Step();
        // Both high and tie have priority 5, and tie was enabled later, so it wins. On this first
        // step the camera is at 3 straight away, since there was no live rig to blend from.
        Assert.Same(tie, _brain.LiveRig);
        Assert.Equal(3f, CameraX);
        Assert.Equal(new[] { false, false, true }, new[] { low.IsLive, high.IsLive, tie.IsLive });

        // Turning high off and on again makes it the rig enabled last, which reverses the tie
        // without any change of priority.
        high.Enabled = false;
        high.Enabled = true;
        _host.Step();
        Assert.Same(high, _brain.LiveRig);
        Assert.False(tie.IsLive);

        low.Priority = 9;
        _host.Step();
        Assert.Same(low, _brain.LiveRig);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_change_of_rig_blends_position_and_lens_in_and_out_over_half_a_second()
    {
        Rig(0f, priority: 1, fov: 40f);
        _host.Step();
        Assert.Equal(0f, CameraX);
        Assert.Equal(40f, _camera.FieldOfView);

        // The new rig outranks the first, so the next step starts the blend. That step shows blend
        // time 0, so covering 0 to 0.5 s at 0.1 s a frame takes six steps, not five.
        Rig(10f, priority: 2, fov: 80f);
        var xs = new float[6];
        var fovs = new float[6];
        for (var i = 0; i < xs.Length; i++)
        {
            _host.Step();
            xs[i] = CameraX;
            fovs[i] = _camera.FieldOfView;
        }

        // In-out quadratic at 0, 0.2, 0.4, 0.6, 0.8 and 1 of the blend.
        var eased = new[] { 0f, 0.08f, 0.32f, 0.68f, 0.92f, 1f };
        // The curve is 2t² in the first half and 1 - 2(1 - t)² in the second. At t = 0.4 that
        // gives 0.32, so x is 3.2 and the field of view is 40 + 12.8 = 52.8.
        Assert.Equal(eased.Select(e => 10f * e), xs, Close);
        Assert.Equal(eased.Select(e => 40f + 40f * e), fovs, Close);
        Assert.False(_brain.IsBlending);
    }

    [Fact]
    public void A_disabled_rig_leaves_and_the_camera_blends_back_to_the_next()
    {
        var back = Rig(0f, priority: 1);
        var front = Rig(4f, priority: 2);
        // With no blend time a change of rig is a cut, so a single step is enough to see the
        // camera at its new place.
        _brain.DefaultBlendTime = 0f;
        _host.Step();
        Assert.Equal(4f, CameraX);

        // This switches off the whole scene object and not just the script, and the rig must still
        // drop out of the choice.
        front.SceneObject.SetActive(false);
        _host.Step();

        Assert.False(front.IsLive);
        Assert.Same(back, _brain.LiveRig);
        Assert.Equal(0f, CameraX);

        // With no rig left the brain has nothing live, and the camera stays where the last rig put
        // it.
        back.Enabled = false;
        _host.Step();
        Assert.Null(_brain.LiveRig);
        Assert.Equal(0f, CameraX);
    }

    [Fact]
    public void Follow_places_the_rig_at_the_target_plus_offset_and_look_at_aims_the_camera()
    {
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(1f, 2f, 3f);
        var rig = Rig(0f);
        rig.Follow = target;
        rig.LookAt = target;
        rig.FollowOffset = new Vector3(0f, 5f, -10f);
        _host.Step();

        // Target (1, 2, 3) plus offset (0, 5, -10) gives (1, 7, -7). Damping has not been set yet,
        // so the rig gets there in one step.
        Assert.Equal(new Vector3(1f, 7f, -7f), _brain.Transform.Position);
        var toTarget = Vector3.Normalize(target.Position - _brain.Transform.Position);
        Assert.True(Vector3.Distance(toTarget, _brain.Transform.Forward) < 1e-4f);

        // With damping the rig closes 1 - e^(-dt/damping) of the gap each frame.
        rig.Damping = 0.5f;
        target.Position += new Vector3(10f, 0f, 0f);
        _host.Step();
        // The frame is 0.1 s and the damping 0.5, so the exponent is -0.2. About 18% of the gap of
        // 10 is closed, which puts x near 2.81.
        Assert.Equal(1f + 10f * (1f - MathF.Exp(-0.2f)), _brain.Transform.Position.X, Close);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(2f, 0f)]
    public void A_zero_noise_gain_holds_the_camera_still(float amplitude, float frequency)
    {
        var rig = Rig(0f);
        rig.NoiseAmplitudeGain = amplitude;
        rig.NoiseFrequencyGain = frequency;
        _host.Step();
        var first = _brain.Transform.Position;

        _host.RunFrames(5);

        Assert.Equal(first, _brain.Transform.Position);
        // With zero amplitude there is no offset at all. With zero frequency the noise may rest at
        // some fixed offset, so that row checks only that the camera does not move.
        if (amplitude == 0f)
            Assert.Equal(Vector3.Zero, first);
    }

    [Fact]
    public void Noise_shakes_within_its_amplitude_and_repeats_for_the_same_seed()
    {
        var a = Rig(0f);
        var b = Rig(0f);
        foreach (var rig in new[] { a, b })
        {
            rig.NoiseAmplitudeGain = 0.5f;
            rig.NoiseFrequencyGain = 2f;
            rig.NoiseSeed = 7;
        }

        var positions = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            positions.Add(a.CameraPosition);
            Assert.Equal(a.CameraPosition, b.CameraPosition);
        }

        // The bound on the next line would also hold for a camera that never moved, so this first
        // proves that the noise really varies over the 20 frames.
        Assert.True(positions.Distinct().Count() > 10);
        Assert.All(positions, p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= 0.5f));

        b.NoiseSeed = 8;
        _host.Step();
        Assert.NotEqual(a.CameraPosition, b.CameraPosition);
    }
}
