using System.Diagnostics.CodeAnalysis;
using Platform.Logging;

namespace Platform.Audio;

/// <summary>
/// Loads each sound once, the first time it is asked for, and keeps it. Clips with the same file share one load.
/// A load that fails is logged once and remembered, so a broken file costs one error, not one a frame.
/// </summary>
public sealed class AudioClipCache<TSound>
{
    private readonly PlatformLog _log;
    private readonly Func<AudioClip, TSound> _load;
    private readonly Dictionary<(string Key, bool Named, bool Streamed), Entry> _entries = new();

    /// <param name="log">Where failed loads are reported.</param>
    /// <param name="load">Loads a clip; throws when it can't (missing file, undecodable data).</param>
    public AudioClipCache(PlatformLog log, Func<AudioClip, TSound> load)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _load = load ?? throw new ArgumentNullException(nameof(load));
    }

    public bool TryGet(AudioClip clip, [MaybeNullWhen(false)] out TSound sound)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var key = (clip.Path ?? clip.Name, clip.Path is null, clip.Streamed);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = Load(clip);
            _entries.Add(key, entry);
        }

        sound = entry.Sound;
        return entry.Loaded;
    }

    private Entry Load(AudioClip clip)
    {
        try
        {
            return new Entry(true, _load(clip));
        }
        catch (Exception e)
        {
            _log.Error($"Sound '{clip.Name}' couldn't be loaded{(clip.Path is null ? "" : $" from '{clip.Path}'")}: {e.Message}");
            return new Entry(false, default);
        }
    }

    private readonly record struct Entry(bool Loaded, TSound? Sound);
}
