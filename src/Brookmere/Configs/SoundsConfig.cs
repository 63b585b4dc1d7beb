/*
 * Holds the clip tables for music and effects, and checks the volume of each entry in both.
 */
using Platform.Collections;

namespace Brookmere.Configs;

/// <summary>The music and sound-effect clips.</summary>
public sealed class SoundsConfig : ConfigAsset
{
    /// <summary>Music clips per track.</summary>
    public EditorDictionary<MusicTypes, AudioClipParameters> Music { get; private set; } = new();

    /// <summary>Effect clips per sound.</summary>
    public EditorDictionary<SoundTypes, AudioClipParameters> Sounds { get; private set; } = new();

    /// <summary>
    /// Volume is bounded only from below, so 0 and 1.5 both meet the limit. The loops visit
    /// existing entries, so an enum value without a clip is not reported here.
    /// </summary>
    protected internal override void Check(ConfigCheck check)
    {
        var music = check.Within(nameof(Music));
        foreach (var (type, clip) in Music)
            music.Within(type.ToString()).AtLeast(nameof(clip.Volume), clip.Volume, 0f);
        var sounds = check.Within(nameof(Sounds));
        foreach (var (type, clip) in Sounds)
            sounds.Within(type.ToString()).AtLeast(nameof(clip.Volume), clip.Volume, 0f);
    }
}
