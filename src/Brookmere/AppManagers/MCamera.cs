using Platform.Cameras;
using Platform.Reactive;
using Platform.Rendering;
using Platform.Scene;
using R3;
using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>
/// The main camera and the four virtual cameras: picks the live one by priority, keeps the pin transform on a
/// target for the pin camera, shakes, and fits the orthographic size authored for 1080 × 1920 to the screen.
/// </summary>
public sealed class MCamera : Manager<MCamera>
{
    /// <summary>Priority of the live virtual camera; the others get 0.</summary>
    public const int LivePriority = 10;

    /// <summary>Width of the screen orthographic sizes are authored for.</summary>
    public const float ReferenceWidth = Platform.UI.ReferenceScreen.Width;

    /// <summary>Height of the screen orthographic sizes are authored for.</summary>
    public const float ReferenceHeight = Platform.UI.ReferenceScreen.Height;

    private const string Tag = "[CameraManager]: ";
    private const float ShakeEndSlack = 1e-5f;

    private readonly Dictionary<VirtualCamera, VirtualCameraRig?> _allCams = new();
    private readonly SubscriptionGroup _pinCameraDisposables = new();
    private readonly SubscriptionGroup _shakeDisposables = new();
    private bool _applyReferenceOrthographicSize;
    private SceneCamera? _mainCamera;
    private Transform? _pinT;
    private VirtualCameraRig? _defaultCamera;
    private VirtualCameraRig? _pinCamera;
    private VirtualCameraRig? _camera2;
    private VirtualCameraRig? _camera3;
    private MConfig? _mConfig;
    private Transform? _camT;
    private Transform? _pinTarget;
    private bool _pinWithRotation;
    private float _shakeIntensity;
    private float _shakeDuration;
    private float _shakeTimer;
    private int _initialization;

    /// <summary>The scene's camera.</summary>
    /// <exception cref="InvalidOperationException">No main camera is stated.</exception>
    public SceneCamera MainCamera => _mainCamera ?? throw new InvalidOperationException("Main camera is not stated");

    /// <summary>The main camera, or none before it is stated.</summary>
    public SceneCamera? MainCameraOrNone => _mainCamera;

    /// <summary>The main camera's transform; set once the manager has initialised.</summary>
    /// <exception cref="InvalidOperationException">The manager has not initialised.</exception>
    public Transform CamT => _camT ?? throw new InvalidOperationException("MCamera is not initialized yet");

    /// <summary>Sets the scene's references, as the scene is built; checked when the manager initialises.</summary>
    public void SetReferences(SceneCamera? mainCamera, Transform? pinT, VirtualCameraRig? defaultCamera,
        VirtualCameraRig? pinCamera, VirtualCameraRig? camera2, VirtualCameraRig? camera3,
        bool applyReferenceOrthographicSize = false)
    {
        _mainCamera = mainCamera;
        _pinT = pinT;
        _defaultCamera = defaultCamera;
        _pinCamera = pinCamera;
        _camera2 = camera2;
        _camera3 = camera3;
        _applyReferenceOrthographicSize = applyReferenceOrthographicSize;
    }

    /// <summary>
    /// The orthographic size that shows on a <paramref name="width"/> × <paramref name="height"/> screen the
    /// horizontal extent <paramref name="size"/> shows on the reference screen.
    /// </summary>
    public static float ReferenceOrthographicSize(float size, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return size / ReferenceHeight * ReferenceWidth / width * height;
    }

    /// <summary>Makes <paramref name="virtualCamera"/> the live one: priority 10, every other 0.</summary>
    public void EnableCamera(VirtualCamera virtualCamera)
    {
        if (Rig(virtualCamera) is not { } live)
            return;
        foreach (var (_, rig) in _allCams)
        {
            if (rig is not null)
                rig.Priority = 0;
        }

        live.Priority = LivePriority;
    }

    /// <summary>Makes <paramref name="virtualCamera"/> follow and look at <paramref name="target"/>.</summary>
    public void ConnectCameraTo(VirtualCamera virtualCamera, Transform? target)
    {
        if (Rig(virtualCamera) is not { } rig)
            return;
        rig.Follow = target;
        rig.LookAt = target;
    }

    /// <summary>
    /// Keeps the pin transform on <paramref name="target"/> after every late update, rotation too if asked,
    /// until another target is pinned, the target is destroyed or the manager is disabled.
    /// </summary>
    public void ConnectPinCameraTo(Transform target, bool withRotation)
    {
        ArgumentNullException.ThrowIfNull(target);
        _pinCameraDisposables.Clear();
        if (_pinT is null)
        {
            Error("Pin transform is not stated");
            return;
        }

        _pinTarget = target;
        _pinWithRotation = withRotation;
        if (!FollowPin())
            return;
        // Only this group holds it: the manager clears it when disabled, and a lifetime entry per pin would pile up.
        Observable.EveryUpdate(Host.LateFrames)
            .Subscribe(this, static (_, m) => m.FollowPin())
            .AddTo(_pinCameraDisposables);
    }

    /// <summary>
    /// Shakes every virtual camera: the noise gain starts at <paramref name="intensity"/> and falls linearly to 0
    /// over <paramref name="duration"/> seconds of game time. A new shake replaces a running one.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An argument is negative or not a finite number.</exception>
    public void ShakeCamera(float intensity, float duration)
    {
        if (!(intensity >= 0f) || float.IsInfinity(intensity))
            throw new ArgumentOutOfRangeException(nameof(intensity), intensity, "The intensity is a finite number of at least 0.");
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "The duration is a finite number of seconds, at least 0.");
        _shakeDisposables.Clear();
        if (duration == 0f)
        {
            SetGains(0f);
            return;
        }

        _shakeIntensity = intensity;
        _shakeDuration = duration;
        _shakeTimer = duration;
        SetGains(intensity);
        Observable.EveryUpdate(Host.UpdateFrames)
            .Subscribe(this, static (_, m) => m.ShakeStep())
            .AddTo(_shakeDisposables);
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        if (_mainCamera is null)
        {
            Error("Main camera is not stated");
            AbortRegistration();
            return;
        }

        var config = await Managers.ResolveAsync<MConfig>();
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (config is null)
        {
            Error("Couldn't initialize: MConfig is not available");
            AbortRegistration();
            return;
        }

        _mConfig = config;
        _camT = _mainCamera.Transform;
        _allCams.Clear();
        _allCams[VirtualCamera.Default] = _defaultCamera;
        _allCams[VirtualCamera.PinCamera] = _pinCamera;
        _allCams[VirtualCamera.Camera2] = _camera2;
        _allCams[VirtualCamera.Camera3] = _camera3;
        ConnectCameraTo(VirtualCamera.PinCamera, _pinT);
        EnableCamera(VirtualCamera.Default);
        if (_applyReferenceOrthographicSize)
            ApplyReferenceOrthographicSize();
    }

    protected override void OnManagerDisable()
    {
        _pinCameraDisposables.Clear();
        // A shake cut short must not leave the cameras trembling.
        if (_shakeDisposables.Count > 0)
        {
            _shakeDisposables.Clear();
            SetGains(0f);
        }
    }

    private VirtualCameraRig? Rig(VirtualCamera virtualCamera)
    {
        if (_allCams.TryGetValue(virtualCamera, out var rig) && rig is not null)
            return rig;
        Error($"{virtualCamera} virtual camera is not stated");
        return null;
    }

    // The brain gives the camera the live rig's lens, so each rig carries the fitted size.
    private void ApplyReferenceOrthographicSize()
    {
        var screen = Host.Screen;
        foreach (var (_, rig) in _allCams)
        {
            if (rig is not null)
                rig.OrthographicSize = ReferenceOrthographicSize(rig.OrthographicSize, screen.Width, screen.Height);
        }

        MainCamera.OrthographicSize = ReferenceOrthographicSize(MainCamera.OrthographicSize, screen.Width, screen.Height);
    }

    // False once the target is gone: the following has stopped.
    private bool FollowPin()
    {
        if (_pinTarget is not { } target || target.SceneObject.IsDestroyed || _pinT is null)
        {
            _pinTarget = null;
            _pinCameraDisposables.Clear();
            return false;
        }

        if (_pinWithRotation)
            _pinT.SetPositionAndRotation(target.Position, target.Rotation);
        else
            _pinT.Position = target.Position;
        return true;
    }

    private void ShakeStep()
    {
        SetGains(_shakeIntensity * (_shakeTimer / _shakeDuration));
        _shakeTimer -= Host.Time.DeltaTime;
        // Summed frame times drift by a few float steps; without the slack a shake can outlast its duration by a frame.
        if (_shakeTimer > ShakeEndSlack)
            return;
        SetGains(0f);
        _shakeDisposables.Clear();
    }

    private void SetGains(float gain)
    {
        foreach (var (_, rig) in _allCams)
        {
            if (rig is not null)
                rig.NoiseAmplitudeGain = gain;
        }
    }

    private void Error(string message) => Host.Log.Error(Tag + message, SceneObject);
}
