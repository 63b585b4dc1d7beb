namespace Platform.Haptics;

/// <summary>The argument checks every haptics implementation shares, so a bad call fails the same on every device.</summary>
public static class HapticArguments
{
    public const int MinAmplitude = 1;
    public const int MaxAmplitude = 255;

    /// <summary>Fails on a pattern that isn't one of <see cref="HapticPattern"/>.</summary>
    public static void CheckPattern(HapticPattern kind)
    {
        if (!Enum.IsDefined(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a haptic pattern.");
    }

    /// <summary>Fails on a duration below 1 ms or an amplitude outside 1–255.</summary>
    public static void CheckVibration(int milliseconds, int amplitude)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(milliseconds, 1);
        if (amplitude is < MinAmplitude or > MaxAmplitude)
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, $"The amplitude must be between {MinAmplitude} and {MaxAmplitude}.");
    }
}
