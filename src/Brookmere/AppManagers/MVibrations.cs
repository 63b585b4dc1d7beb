using Brookmere.Configs;
using Platform.Haptics;
using Platform.Reactive;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.AppManagers;

/// <summary>
/// Haptic feedback by kind from <see cref="VibrationsConfig"/>, switched by the player's haptics setting: a
/// pattern where the device plays them, else the plain vibrator, whose default buzz is rate-limited.
/// </summary>
public sealed class MVibrations : Manager<MVibrations>
{
    /// <summary>Milliseconds of the default plain vibration.</summary>
    public const int DefaultDuration = 25;

    /// <summary>Amplitude of the default plain vibration.</summary>
    public const int DefaultStrength = 100;

    /// <summary>Seconds of game time that must pass before the default plain vibration plays again.</summary>
    public const float MinInterval = 0.011f;

    private VibrationsConfig? _vibrationsConfig;
    private bool _enableLog;
    // Never vibrated: the first request always passes the rate limit.
    private float _lastVibrationStartTime = float.NegativeInfinity;
    private int _initialization;

    /// <summary>Mirrors the player's haptics setting.</summary>
    public ObservableValue<bool> VibrationsEnabled { get; } = new();

    /// <summary>Sets the scene's references, as the scene is built; checked when the manager initialises.</summary>
    public void SetReferences(VibrationsConfig? vibrationsConfig, bool enableLog = false)
    {
        _vibrationsConfig = vibrationsConfig;
        _enableLog = enableLog;
    }

    /// <summary>Plays the feedback configured for <paramref name="vibrationType"/>, if haptics are on.</summary>
    public void PlayVibration(VibrationsTypes vibrationType)
    {
        if (!VibrationsEnabled.Value || _vibrationsConfig is null)
            return;
        if (!_vibrationsConfig.Vibrations.TryGetValue(vibrationType, out var vibration))
        {
            LogError($"{vibrationType} vibration is missing");
            return;
        }

        var haptics = Host.Haptics;
        if (haptics.IsSupported)
        {
            if (!HapticPatterns.TryParse(vibration.HapticType, out var pattern))
            {
                LogError($"{vibrationType} vibration has an unknown haptic type '{vibration.HapticType}'");
                return;
            }

            haptics.PlayPattern(pattern);
        }
        else if (!PlayPlain(haptics, vibrationType, vibration))
        {
            return;
        }

        if (_enableLog)
            Log($"Played {vibrationType} vibration");
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        if (_vibrationsConfig is null)
        {
            LogError("VibrationsConfig is not stated");
            LogError("Couldn't initialize due to errors");
            AbortRegistration();
            return;
        }

        var data = await Managers.ResolveAsync<MData>();
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (data is null)
        {
            LogError("Couldn't initialize: MData is not available");
            AbortRegistration();
            return;
        }

        data.VibrationEnabled.Subscribe(on => VibrationsEnabled.Value = on).AddTo(LifetimeDisposables);

        var ui = await Managers.ResolveAsync<UIManager>();
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (ui is null)
        {
            LogError("UIManager is not available: button clicks play no haptics");
            return;
        }

        ui.UiButtonClicked.Subscribe(() => PlayVibration(VibrationsTypes.UIButtonClick)).AddTo(LifetimeDisposables);
    }

    protected override void OnManagerDisable() => _initialization++;

    // False when nothing could be played because the entry is out of the vibrator's range.
    private bool PlayPlain(IHaptics haptics, VibrationsTypes vibrationType, VibrationParameters vibration)
    {
        var now = Host.Time.Time;
        if (vibration.UseCustom)
        {
            if (vibration.Duration < 1 || vibration.Strength is < HapticArguments.MinAmplitude or > HapticArguments.MaxAmplitude)
            {
                LogError($"{vibrationType} vibration needs a duration of at least 1 ms and a strength of "
                         + $"{HapticArguments.MinAmplitude}-{HapticArguments.MaxAmplitude} (has {vibration.Duration} ms, {vibration.Strength})");
                return false;
            }

            haptics.Vibrate(vibration.Duration, vibration.Strength);
        }
        else if (now - _lastVibrationStartTime > MinInterval)
        {
            haptics.Vibrate(DefaultDuration, DefaultStrength);
        }

        // A skipped request moves the reference too, so a fast stream of requests stays quiet.
        _lastVibrationStartTime = now;
        return true;
    }
}
