namespace Platform.Prefs;

/// <summary>One stored value; <see cref="Kind"/> says which of the three fields is meant.</summary>
internal readonly record struct PrefsValue(PrefsValueKind Kind, int Int, float Float, string? Text)
{
    public static PrefsValue FromInt(int value) => new(PrefsValueKind.Int, value, 0f, null);

    public static PrefsValue FromFloat(float value) => new(PrefsValueKind.Float, 0, value, null);

    public static PrefsValue FromString(string value) => new(PrefsValueKind.String, 0, 0f, value);

    /// <summary>Bit-exact comparison, so that storing -0 over 0 still counts as a change.</summary>
    public bool SameAs(in PrefsValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
