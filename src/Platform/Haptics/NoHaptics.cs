namespace Platform.Haptics;

/// <summary>A device without a vibrator (desktop): reports unsupported and does nothing, after checking the arguments.</summary>
public sealed class NoHaptics : IHaptics
{
    public bool IsSupported => false;

    public void PlayPattern(HapticPattern kind) => HapticArguments.CheckPattern(kind);

    public void Vibrate(int milliseconds, int amplitude = HapticArguments.MaxAmplitude) =>
        HapticArguments.CheckVibration(milliseconds, amplitude);
}
