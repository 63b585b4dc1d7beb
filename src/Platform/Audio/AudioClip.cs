namespace Platform.Audio;

/// <summary>
/// A named sound. One with a path is loaded from that file the first time it plays; one without is known to the
/// backend by name alone (registered or generated sounds, and test clips).
/// </summary>
public sealed class AudioClip
{
    /// <param name="name">How the clip is named in logs.</param>
    /// <param name="path">The sound file (WAV, OGG, MP3, FLAC); none for a clip known by name.</param>
    /// <param name="streamed">Streams the file while it plays instead of decoding it whole (music).</param>
    /// <param name="length">Seconds, when known; the silent backend ends a one-shot after it.</param>
    public AudioClip(string name, string? path = null, bool streamed = false, float? length = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (path is not null)
            ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (length is { } l && !(l >= 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length can't be negative.");
        Name = name;
        Path = path;
        Streamed = streamed;
        Length = length;
    }

    public string Name { get; }

    public string? Path { get; }

    /// <summary>Played as a stream (music) rather than a sound held in memory.</summary>
    public bool Streamed { get; }

    /// <summary>Seconds, when known.</summary>
    public float? Length { get; }

    /// <summary>A clip for a sound file, named after the file.</summary>
    public static AudioClip FromFile(string path, bool streamed = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), path, streamed);
    }

    public override string ToString() => Path is null ? Name : $"{Name} ({Path})";
}
