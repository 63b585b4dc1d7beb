namespace Brookmere.Configs;

/// <summary>How one haptic feedback is played.</summary>
public struct VibrationParameters
{
    /// <summary>Pattern identifier of the haptics service, played where the device supports patterns.</summary>
    public string? HapticType { get; private set; }

    /// <summary>Play the plain vibrator with <see cref="Duration"/> and <see cref="Strength"/> instead.</summary>
    public bool UseCustom { get; private set; }

    /// <summary>Milliseconds of the plain vibration.</summary>
    public int Duration { get; private set; }

    /// <summary>Amplitude of the plain vibration.</summary>
    public int Strength { get; private set; }
}
