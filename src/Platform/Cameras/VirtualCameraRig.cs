using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Cameras;

/// <summary>
/// A place the main camera can be: this object's transform, moved to a followed target (plus an offset, with
/// damping) and turned towards a looked-at target, with a deterministic shake on top. The <see cref="CameraBrain"/>
/// puts the camera at the enabled rig of highest priority.
/// </summary>
public sealed class VirtualCameraRig : SceneBehaviour
{
    // Summed sines at frequencies with no common period read as noise yet repeat exactly for a seed.
    private static readonly float[] Frequencies = [1f, 2.13f, 4.37f];
    private static readonly float[] Weights = [1f / 1.75f, 0.5f / 1.75f, 0.25f / 1.75f];

    private readonly float[] _phases = new float[9];
    private int _noiseSeed;
    private float _noiseTime;
    private bool _tracking;

    public VirtualCameraRig() => SeedPhases();

    /// <summary>The enabled rig with the highest priority is live; ties go to the one enabled last.</summary>
    public int Priority { get; set; }

    /// <summary>The rig moves to this target's position plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The rig turns to face this target.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the followed target.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds the rig takes to close most (63%) of the gap to its follow point; 0 keeps it on the point.</summary>
    public float Damping { get; set; }

    /// <summary>Shake distance in world units; 0 holds the camera still.</summary>
    public float NoiseAmplitudeGain { get; set; }

    /// <summary>Shake speed (about cycles a second); 0 freezes the shake.</summary>
    public float NoiseFrequencyGain { get; set; } = 1f;

    /// <summary>Picks the shake's pattern; the same seed shakes the same way every run.</summary>
    public int NoiseSeed
    {
        get => _noiseSeed;
        set
        {
            _noiseSeed = value;
            SeedPhases();
        }
    }

    /// <summary>Vertical field of view in degrees the camera takes while this rig is live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height (orthographic) the camera takes while this rig is live.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>True while a brain shows this rig (during a blend, the rig blended to).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Where the camera goes for this rig, shake included.</summary>
    public Vector3 CameraPosition { get; private set; }

    public Quaternion CameraRotation { get; private set; } = Quaternion.Identity;

    internal long EnabledOrder { get; private set; }

    internal CameraPose Pose => new(CameraPosition, CameraRotation, FieldOfView, OrthographicSize);

    protected override void OnEnable()
    {
        var rigs = RigRegistry.For(Host);
        EnabledOrder = rigs.NextOrder();
        rigs.Enabled.Add(this);
        _tracking = false;
        UpdatePose(0f);
    }

    protected override void OnDisable()
    {
        RigRegistry.For(Host).Enabled.Remove(this);
        IsLive = false;
    }

    /// <summary>Moves the rig on by <paramref name="deltaTime"/> seconds: follow, look-at, then shake.</summary>
    internal void UpdatePose(float deltaTime)
    {
        var t = Transform;
        if (Follow is { } follow)
        {
            var target = follow.Position + FollowOffset;
            // Frame-rate independent damping; the first frame after enabling lands on the point.
            t.Position = _tracking && Damping > 0f
                ? Vector3.Lerp(t.Position, target, 1f - MathF.Exp(-deltaTime / Damping))
                : target;
            _tracking = true;
        }

        if (LookAt is { } look)
            t.Rotation = Rotations.LookRotation(look.Position - t.Position);

        _noiseTime += deltaTime * NoiseFrequencyGain;
        CameraPosition = t.Position + Noise();
        CameraRotation = t.Rotation;
    }

    private Vector3 Noise()
    {
        if (NoiseAmplitudeGain == 0f)
            return Vector3.Zero;
        return NoiseAmplitudeGain * new Vector3(Axis(0), Axis(1), Axis(2));
    }

    // In -1..1: the weights sum to one.
    private float Axis(int axis)
    {
        var sum = 0f;
        for (var k = 0; k < Frequencies.Length; k++)
            sum += Weights[k] * MathF.Sin(2f * MathF.PI * Frequencies[k] * _noiseTime + _phases[axis * 3 + k]);
        return sum;
    }

    private void SeedPhases()
    {
        for (var i = 0; i < _phases.Length; i++)
        {
            var h = unchecked((uint)_noiseSeed * 0x9E3779B1u + (uint)(i + 1) * 0x85EBCA77u);
            h ^= h >> 15;
            h = unchecked(h * 0x2C1B3C6Du);
            h ^= h >> 12;
            _phases[i] = h / (float)uint.MaxValue * 2f * MathF.PI;
        }
    }
}
