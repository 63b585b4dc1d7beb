namespace Platform.Haptics;

/// <summary>Haptics for tests: checks the arguments like a device would and records every call in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticCall> _calls = new();

    /// <summary>What <see cref="IsSupported"/> reports; a supported device by default.</summary>
    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticCall> Calls => _calls;

    public void PlayPattern(HapticPattern kind)
    {
        HapticArguments.CheckPattern(kind);
        _calls.Add(HapticCall.Of(kind));
    }

    public void Vibrate(int milliseconds, int amplitude = HapticArguments.MaxAmplitude)
    {
        HapticArguments.CheckVibration(milliseconds, amplitude);
        _calls.Add(HapticCall.Vibration(milliseconds, amplitude));
    }

    public void Clear() => _calls.Clear();
}
