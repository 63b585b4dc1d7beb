using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Platform.Cameras;

/// <summary>
/// Put on the main camera's object: every frame, after all updates, places the camera at the live rig (the enabled
/// one of highest priority, ties to the one enabled last) and gives its <see cref="SceneCamera"/> the rig's lens.
/// When the live rig changes the camera blends from where it was to the new rig over <see cref="DefaultBlendTime"/>.
/// </summary>
public sealed class CameraBrain : SceneBehaviour
{
    private SceneCamera? _camera;
    private VirtualCameraRig? _live;
    private CameraPose _from;
    private bool _placed;
    private bool _blending;
    private float _blendElapsed;

    /// <summary>Seconds a change of live rig takes; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 0.5f;

    public Ease BlendEase { get; set; } = Ease.InOutQuad;

    /// <summary>Blends and damps in unscaled time, so a paused game still moves its camera.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCameraRig? LiveRig => _live;

    public bool IsBlending => _blending;

    /// <summary>Uneased blend progress, 0–1; 1 when not blending.</summary>
    public float BlendProgress => _blending && DefaultBlendTime > 0f ? Math.Clamp(_blendElapsed / DefaultBlendTime, 0f, 1f) : 1f;

    protected override void OnDisable()
    {
        if (_live is not null)
            _live.IsLive = false;
        _live = null;
        _blending = false;
    }

    protected override void OnLateUpdate()
    {
        _camera ??= GetScript<SceneCamera>();
        var dt = IgnoreTimeScale ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        var rigs = RigRegistry.For(Host).Enabled;
        VirtualCameraRig? best = null;
        for (var i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            rig.UpdatePose(dt);
            if (best is null || rig.Priority > best.Priority || (rig.Priority == best.Priority && rig.EnabledOrder > best.EnabledOrder))
                best = rig;
        }

        if (!ReferenceEquals(best, _live))
            SwitchTo(best);
        else if (_blending)
            _blendElapsed += dt;

        if (_live is null)
            return;
        var pose = _live.Pose;
        if (_blending)
        {
            var t = BlendProgress;
            pose = CameraPose.Lerp(_from, pose, Easing.Evaluate(BlendEase, t));
            if (t >= 1f)
                _blending = false;
        }

        Apply(pose);
    }

    private void SwitchTo(VirtualCameraRig? rig)
    {
        if (_live is not null)
            _live.IsLive = false;
        _live = rig;
        if (rig is null)
        {
            // No rig left: the camera stays where it is.
            _blending = false;
            return;
        }

        rig.IsLive = true;
        // The first rig is a cut; later changes blend from wherever the camera is now, mid-blend or not.
        _blending = _placed && DefaultBlendTime > 0f;
        _blendElapsed = 0f;
        _from = CurrentPose();
    }

    private CameraPose CurrentPose() => new(
        Transform.Position, Transform.Rotation, _camera?.FieldOfView ?? 60f, _camera?.OrthographicSize ?? 5f);

    private void Apply(in CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera is not null)
        {
            _camera.FieldOfView = pose.FieldOfView;
            _camera.OrthographicSize = pose.OrthographicSize;
        }

        _placed = true;
    }
}
