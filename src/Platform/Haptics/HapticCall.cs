namespace Platform.Haptics;

/// <summary>One call a <see cref="RecordingHaptics"/> saw: a pattern, or a vibration (pattern null).</summary>
public readonly record struct HapticCall(HapticPattern? Pattern, int Milliseconds, int Amplitude)
{
    public static HapticCall Of(HapticPattern pattern) => new(pattern, 0, 0);

    public static HapticCall Vibration(int milliseconds, int amplitude) => new(null, milliseconds, amplitude);
}
