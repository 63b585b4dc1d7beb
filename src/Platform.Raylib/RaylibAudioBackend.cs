using Platform.Audio;
using Platform.Logging;
using Platform.Timing;

namespace Platform.Raylib;

/// <summary>
/// Plays the audio sources' clips on the sound card through <see cref="RaylibAudio"/>. Sounds load on first play
/// and stay cached; each voice plays on its own alias of the sound so one clip can overlap itself. Streamed clips
/// play as music, one voice per stream. Without a device it acts as the <see cref="SilentAudioBackend"/>, still
/// reporting files that are missing or don't decode. <see cref="Update"/> must run once a frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly RaylibAudio _audio;
    private readonly SilentAudioBackend? _silent;
    private readonly AudioClipCache<SoundId>? _sounds;
    private readonly AudioClipCache<MusicId>? _music;
    private readonly Dictionary<SoundId, Stack<SoundId>> _freeAliases = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<MusicId, int> _musicVoice = new();
    private readonly List<int> _ended = new();
    private int _lastId;

    /// <summary>Opens the default audio device.</summary>
    public RaylibAudioBackend(PlatformLog log, HostTime time)
    {
        ArgumentNullException.ThrowIfNull(log);
        _audio = new RaylibAudio();
        if (!_audio.IsReady)
        {
            log.Info("No audio device: the game runs without sound.");
            // Decoding needs no device, so a broken sound file is still reported once.
            _silent = new SilentAudioBackend(log, time, clip =>
            {
                if (!clip.Streamed && clip.Path is { } path)
                    _audio.LoadSound(path);
            });
            return;
        }

        _sounds = new AudioClipCache<SoundId>(log, clip => _audio.LoadSound(RequirePath(clip)));
        _music = new AudioClipCache<MusicId>(log, clip => _audio.LoadMusic(RequirePath(clip)));
    }

    public bool IsAvailable => _silent is null;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent is not null)
            return _silent.Play(clip, volume, loop);
        var voice = clip.Streamed ? PlayMusic(clip, loop) : PlaySound(clip);
        if (voice is null)
            return AudioVoice.None;
        var id = ++_lastId;
        voice.Loop = loop;
        _voices[id] = voice;
        if (voice.IsMusic)
            _musicVoice[voice.Music] = id;
        SetVolume(voice, volume);
        return new AudioVoice(id);
    }

    public void Pause(AudioVoice voice)
    {
        if (_silent is not null)
        {
            _silent.Pause(voice);
            return;
        }

        if (Find(voice) is not { Paused: false } v)
            return;
        v.Paused = true;
        if (v.IsMusic)
            _audio.PauseMusic(v.Music);
        else
            _audio.Pause(v.Sound);
    }

    public void Resume(AudioVoice voice)
    {
        if (_silent is not null)
        {
            _silent.Resume(voice);
            return;
        }

        if (Find(voice) is not { Paused: true } v)
            return;
        v.Paused = false;
        if (v.IsMusic)
            _audio.ResumeMusic(v.Music);
        else
            _audio.Resume(v.Sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (_silent is not null)
            _silent.Stop(voice);
        else if (Find(voice) is { } v)
            End(voice.Id, v);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_silent is not null)
            _silent.SetVolume(voice, volume);
        else if (Find(voice) is { } v)
            SetVolume(v, volume);
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (_silent is not null)
        {
            _silent.SetLoop(voice, loop);
            return;
        }

        if (Find(voice) is not { } v)
            return;
        v.Loop = loop;
        if (v.IsMusic)
            _audio.SetMusicLooping(v.Music, loop);
    }

    public bool IsPlaying(AudioVoice voice) =>
        _silent?.IsPlaying(voice) ?? Find(voice) is { Paused: false } v && (v.Loop || Sounding(v));

    /// <summary>Feeds the music streams, starts looping sounds over and lets go of voices that ended.</summary>
    public void Update()
    {
        if (_silent is not null)
            return;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused)
                continue;
            if (v.IsMusic)
                _audio.UpdateMusic(v.Music);
            if (Sounding(v))
                continue;
            if (v.Loop && !v.IsMusic)
                _audio.Play(v.Sound);
            else
                _ended.Add(id);
        }

        foreach (var id in _ended)
            End(id, _voices[id]);
        _ended.Clear();
    }

    public void Dispose() => _audio.Dispose();

    private static string RequirePath(AudioClip clip) =>
        clip.Path ?? throw new InvalidDataException("The clip names no file to load.");

    private Voice? PlaySound(AudioClip clip)
    {
        if (!_sounds!.TryGet(clip, out var sound))
            return null;
        // Reuse an alias of a voice that ended, so aliases grow only to the most voices heard at once.
        var free = _freeAliases.TryGetValue(sound, out var stack) ? stack : _freeAliases[sound] = new Stack<SoundId>();
        var alias = free.Count > 0 ? free.Pop() : _audio.LoadAlias(sound);
        _audio.Play(alias);
        return new Voice { Source = sound, Sound = alias };
    }

    private Voice? PlayMusic(AudioClip clip, bool loop)
    {
        if (!_music!.TryGet(clip, out var music))
            return null;
        // One stream plays once at a time: a second play takes it over from the voice that had it.
        if (_musicVoice.TryGetValue(music, out var previous) && _voices.TryGetValue(previous, out var old))
            End(previous, old);
        _audio.PlayMusic(music, loop);
        return new Voice { IsMusic = true, Music = music };
    }

    private bool Sounding(Voice v) => v.IsMusic ? _audio.IsMusicPlaying(v.Music) : _audio.IsPlaying(v.Sound);

    private void SetVolume(Voice v, float volume)
    {
        if (v.IsMusic)
            _audio.SetMusicVolume(v.Music, volume);
        else
            _audio.SetVolume(v.Sound, volume);
    }

    private Voice? Find(AudioVoice voice) => _voices.GetValueOrDefault(voice.Id);

    private void End(int id, Voice v)
    {
        _voices.Remove(id);
        if (v.IsMusic)
        {
            _audio.StopMusic(v.Music);
            _musicVoice.Remove(v.Music);
        }
        else
        {
            _audio.Stop(v.Sound);
            _freeAliases[v.Source].Push(v.Sound);
        }
    }

    private sealed class Voice
    {
        public bool IsMusic { get; init; }

        public SoundId Source { get; init; }

        public SoundId Sound { get; init; }

        public MusicId Music { get; init; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
