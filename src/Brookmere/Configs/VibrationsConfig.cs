using Platform.Collections;

namespace Brookmere.Configs;

/// <summary>The haptic feedback per kind.</summary>
public sealed class VibrationsConfig : ConfigAsset
{
    /// <summary>How each kind of feedback is played.</summary>
    public EditorDictionary<VibrationsTypes, VibrationParameters> Vibrations { get; private set; } = new();
}
