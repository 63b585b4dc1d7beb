using Platform.Collections;

namespace Brookmere.Configs;

/// <summary>The music and sound-effect clips.</summary>
public sealed class SoundsConfig : ConfigAsset
{
    /// <summary>Music clips per track.</summary>
    public EditorDictionary<MusicTypes, AudioClipParameters> Music { get; private set; } = new();

    /// <summary>Effect clips per sound.</summary>
    public EditorDictionary<SoundTypes, AudioClipParameters> Sounds { get; private set; } = new();
}
