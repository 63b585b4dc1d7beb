namespace Brookmere.Configs;

/// <summary>A clip and the volume it plays at.</summary>
public struct AudioClipParameters
{
    /// <summary>Name of the audio clip; none when unset.</summary>
    public string? Clip { get; private set; }

    /// <summary>Playback volume.</summary>
    public float Volume { get; private set; }
}
