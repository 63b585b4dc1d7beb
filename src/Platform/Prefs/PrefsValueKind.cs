namespace Platform.Prefs;

/// <summary>The type a prefs key currently holds.</summary>
internal enum PrefsValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
