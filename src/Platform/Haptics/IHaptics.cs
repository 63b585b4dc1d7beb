namespace Platform.Haptics;

/// <summary>The device's vibrator: named patterns and raw vibrations.</summary>
public interface IHaptics
{
    /// <summary>False when the device has no vibrator; calls are then accepted and ignored.</summary>
    bool IsSupported { get; }

    /// <summary>Plays one of the named feedback patterns.</summary>
    void PlayPattern(HapticPattern kind);

    /// <summary>Vibrates for <paramref name="milliseconds"/> (at least 1) at <paramref name="amplitude"/> (1–255).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The duration or the amplitude is out of range.</exception>
    void Vibrate(int milliseconds, int amplitude = HapticArguments.MaxAmplitude);
}
