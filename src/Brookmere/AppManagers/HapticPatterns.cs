using Platform.Haptics;

namespace Brookmere.AppManagers;

/// <summary>Reads a config's haptic type name as a <see cref="HapticPattern"/>.</summary>
internal static class HapticPatterns
{
    private const int MaxNameLength = 32;

    /// <summary>
    /// A pattern's own name (any case), or a short impact name ("Light", "Medium", "Heavy", "Rigid", "Soft") or
    /// "Error" for <see cref="HapticPattern.Failure"/>; false for anything else.
    /// </summary>
    public static bool TryParse(string? name, out HapticPattern pattern)
    {
        pattern = default;
        if (string.IsNullOrWhiteSpace(name))
            return false;
        var trimmed = name.AsSpan().Trim();
        if (trimmed.Length > MaxNameLength)
            return false;
        // Letters only: Enum.TryParse would also take numbers and comma lists.
        foreach (var c in trimmed)
        {
            if (!char.IsAsciiLetter(c))
                return false;
        }

        if (Enum.TryParse(trimmed, ignoreCase: true, out pattern))
            return true;
        if (trimmed.Equals("Error", StringComparison.OrdinalIgnoreCase))
        {
            pattern = HapticPattern.Failure;
            return true;
        }

        Span<char> impact = stackalloc char[trimmed.Length + "Impact".Length];
        trimmed.CopyTo(impact);
        "Impact".AsSpan().CopyTo(impact[trimmed.Length..]);
        return Enum.TryParse(impact, ignoreCase: true, out pattern);
    }
}
