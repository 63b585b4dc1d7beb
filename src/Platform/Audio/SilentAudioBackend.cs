using Platform.Logging;
using Platform.Timing;

namespace Platform.Audio;

/// <summary>
/// Plays nothing but keeps every voice's state, for headless runs, tests and machines without a sound card.
/// It checks that a clip's file exists (logging one error when it doesn't) and ends a one-shot once the clip's
/// known length of unscaled time has been played; a clip of unknown length plays until stopped.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HostTime _time;
    private readonly AudioClipCache<AudioClip> _clips;
    private readonly Dictionary<int, Voice> _voices = new();
    private int _lastId;

    /// <param name="log">Where clips that can't be loaded are reported.</param>
    /// <param name="time">Its unscaled time ends one-shots.</param>
    /// <param name="check">A further test a clip must pass once before it plays (that it decodes); throws when it fails.</param>
    public SilentAudioBackend(PlatformLog log, HostTime time, Action<AudioClip>? check = null)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _clips = new AudioClipCache<AudioClip>(log, clip =>
        {
            if (clip.Path is { } path && !File.Exists(path))
                throw new FileNotFoundException("The file does not exist.", path);
            check?.Invoke(clip);
            return clip;
        });
    }

    public bool IsAvailable => false;

    /// <summary>Voices started and not yet ended or stopped (paused ones count).</summary>
    public int VoiceCount
    {
        get
        {
            var count = 0;
            foreach (var (_, v) in _voices)
            {
                if (!Ended(v))
                    count++;
            }

            return count;
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryGet(clip, out _))
            return AudioVoice.None;
        var id = ++_lastId;
        _voices[id] = new Voice(clip, _time.UnscaledTimeAsDouble) { Volume = Math.Clamp(volume, 0f, 1f), Loop = loop };
        return new AudioVoice(id);
    }

    public void Pause(AudioVoice voice)
    {
        if (Find(voice) is { PausedAt: null } v)
            v.PausedAt = _time.UnscaledTimeAsDouble;
    }

    public void Resume(AudioVoice voice)
    {
        if (Find(voice) is { PausedAt: { } at } v)
        {
            v.StartedAt += _time.UnscaledTimeAsDouble - at;
            v.PausedAt = null;
        }
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.Id);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { } v)
            v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (Find(voice) is { } v)
            v.Loop = loop;
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice) is { PausedAt: null };

    /// <summary>The state of a voice that hasn't ended.</summary>
    public bool TryGetState(AudioVoice voice, out AudioVoiceState state)
    {
        var v = Find(voice);
        state = v is null ? default : new AudioVoiceState(v.Clip, v.Volume, v.Loop, v.PausedAt is not null);
        return v is not null;
    }

    private Voice? Find(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v))
            return null;
        if (!Ended(v))
            return v;
        _voices.Remove(voice.Id);
        return null;
    }

    private bool Ended(Voice v) =>
        !v.Loop && v.Clip.Length is { } length && (v.PausedAt ?? _time.UnscaledTimeAsDouble) - v.StartedAt >= length;

    private sealed class Voice(AudioClip clip, double startedAt)
    {
        public AudioClip Clip { get; } = clip;

        public double StartedAt { get; set; } = startedAt;

        public double? PausedAt { get; set; }

        public float Volume { get; set; }

        public bool Loop { get; set; }
    }
}
