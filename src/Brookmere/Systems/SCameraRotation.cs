using System.Numerics;
using Brookmere.AppManagers;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Tweening;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;

namespace Brookmere.Systems;

/// <summary>
/// Orbits the camera round the tower on sideways drags during a round, and raises it and widens its view as the
/// tower grows: at once when a level's track is in, over a second when a stage is bought. The orbit also climbs
/// or descends within the tower's height once the zoom has started; the mouse wheel zooms the view.
/// </summary>
public sealed class SCameraRotation : BaseSystem
{
    /// <summary>Share of the view one wheel notch zooms in (away from the user) or out.</summary>
    public const float WheelZoomStep = 0.1f;

    /// <summary>How far the wheel may zoom in and out of the stage's view, as factors of its size.</summary>
    public const float WheelZoomMin = 0.6f;

    public const float WheelZoomMax = 1.5f;

    private readonly SubscriptionGroup _roundDisposables = new();
    private MData? _mData;
    private MConfig? _mConfig;
    private MInput? _mInput;
    private MWorld? _mWorld;
    private MCamera? _mCamera;
    private Vector3 _pivotPoint;
    private float _defaultOrthographicSize;
    private float _defaultY;
    private int _stageNumber = 1;
    private Tween? _camYTween;
    private Tween? _camOrthoSizeTween;
    private bool _roundRunning;

    protected override async Task OnSystemEnable()
    {
        _mData = await Managers.ResolveAsync<MData>();
        _mConfig = await Managers.ResolveAsync<MConfig>();
        _mInput = await Managers.ResolveAsync<MInput>();
        _mWorld = await Managers.ResolveAsync<MWorld>();
        _mCamera = await Managers.ResolveAsync<MCamera>();
        if (_mData is null || _mConfig is null || _mWorld is null || _mCamera is null)
        {
            LogError("Couldn't start: a manager is not available");
            return;
        }

        _defaultOrthographicSize = _mCamera.MainCamera.OrthographicSize;
        _defaultY = _mCamera.CamT.Position.Y;
        Events.RoundStarted.Subscribe(OnRoundStarted).AddTo(LifetimeDisposables);
        _mWorld.LevelUnloading.Subscribe(OnRoundFinished).AddTo(LifetimeDisposables);
        Events.SplineLoaded.Subscribe(OnSplineLoaded).AddTo(LifetimeDisposables);
        Events.StageAdded.Subscribe(UpdateZoom).AddTo(LifetimeDisposables);
    }

    protected override void OnSystemDisable()
    {
        KillTweens();
        _roundDisposables.Clear();
        _roundRunning = false;
    }

    /// <summary>During a round, the mouse wheel zooms the view in and out round the stage's size; update phase.</summary>
    protected override void OnSystemUpdate()
    {
        var wheel = Host.Pointer.Wheel;
        if (!_roundRunning || wheel == 0f || _mCamera is null || _mData is null || !OnTrack)
            return;
        _camOrthoSizeTween?.Kill();
        var camera = _mCamera.MainCamera;
        var stageSize = Size(_stageNumber);
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * (1f - WheelZoomStep * wheel),
            stageSize * WheelZoomMin, stageSize * WheelZoomMax);
    }

    /// <summary>The camera's world height for <paramref name="n"/> stages (1-based), from the default height.</summary>
    public static float TargetY(int n, float defaultY, float sectionHeight, int zoomStartStage, int zoomEndStage)
    {
        if (n < zoomStartStage)
            return defaultY;
        return n < zoomEndStage
            ? defaultY + sectionHeight * (n - 1) * 0.5f
            : defaultY + sectionHeight * (zoomEndStage - 1) * 0.5f + sectionHeight * (n - zoomEndStage);
    }

    /// <summary>The orthographic size for <paramref name="n"/> stages (1-based), from the default size.</summary>
    public static float TargetSize(int n, float defaultSize, float sectionHeight, int zoomStartStage, int zoomEndStage) =>
        n < zoomStartStage ? defaultSize : defaultSize + sectionHeight * (Math.Min(n, zoomEndStage) - 2) * 0.5f;

    private void OnRoundStarted()
    {
        _roundDisposables.Clear();
        _mInput?.DragMovement.Subscribe(RotateCamera).AddTo(_roundDisposables);
        _roundRunning = true;
    }

    private void OnRoundFinished()
    {
        KillTweens();
        _roundDisposables.Clear();
        _roundRunning = false;
    }

    private void OnSplineLoaded()
    {
        KillTweens();
        if (_mWorld!.CurrentLevel.Value?.PlayerSpawnPoint is { } pivot)
            _pivotPoint = pivot.Position;
        var n = StageNumber();
        var camera = _mCamera!;
        var position = camera.CamT.Position;
        camera.MainCamera.OrthographicSize = Size(n);
        camera.CamT.Position = position with { Y = Y(n) };
    }

    private void UpdateZoom()
    {
        KillTweens();
        var n = StageNumber();
        if (n < _mConfig!.Core.ZoomStartStage)
            return;
        var camera = _mCamera!;
        var t = camera.CamT;
        var main = camera.MainCamera;
        _camYTween = Tween.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, Y(n), 1f);
        _camOrthoSizeTween = Tween.To(() => main.OrthographicSize, s => main.OrthographicSize = s, Size(n), 1f);
    }

    // A level without a track brings its own camera; drags there steer its character.
    private bool OnTrack => _mWorld?.CurrentLevel.Value is { Stages.Count: > 0 };

    private void RotateCamera(Vector2 dir)
    {
        if (!OnTrack)
            return;
        _camYTween?.Kill();
        var core = _mConfig!.Core;
        var dt = Host.Time.DeltaTime;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, core.CameraRotationSpeed * dir.X * dt * MathF.PI / 180f);
        var t = _mCamera!.CamT;
        t.Position = _pivotPoint + Vector3.Transform(t.Position - _pivotPoint, q);
        t.Rotation = q * t.Rotation;
        if (_stageNumber < core.ZoomStartStage)
            return;
        var y = Math.Clamp(t.Position.Y + core.CameraVerticalSpeed * dir.X * dt, _defaultY, Math.Max(_defaultY, Y(_stageNumber)));
        t.Position = t.Position with { Y = y };
    }

    private int StageNumber() => _stageNumber = _mData!.GetCurrentLevelStage() + 1;

    private float Y(int n) => TargetY(n, _defaultY, _mData!.MiddleSplineHeight, _mConfig!.Core.ZoomStartStage, _mConfig.Core.ZoomEndStage);

    private float Size(int n) =>
        TargetSize(n, _defaultOrthographicSize, _mData!.MiddleSplineHeight, _mConfig!.Core.ZoomStartStage, _mConfig.Core.ZoomEndStage);

    private void KillTweens()
    {
        _camYTween?.Kill();
        _camOrthoSizeTween?.Kill();
        _camYTween = null;
        _camOrthoSizeTween = null;
    }
}
