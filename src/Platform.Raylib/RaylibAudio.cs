using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The audio device and the sounds loaded on it. Without a usable sound card Raylib's device fails softly:
/// <see cref="IsReady"/> is false and loading still checks files but playing does nothing. The device prints
/// through ALSA on Linux, which writes to standard error on machines with no card; CI points
/// <c>ALSA_CONFIG_PATH</c> at a file holding <c>pcm.!default { type null }</c> to keep standard error clean.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private readonly List<Sound> _sounds = [];
    private readonly HashSet<int> _aliases = [];
    private readonly List<Music> _music = [];
    private bool _disposed;

    /// <summary>Opens the default audio device.</summary>
    public RaylibAudio()
    {
        RaylibTraceLog.EnsureRouted();
        RL.InitAudioDevice();
        IsReady = RL.IsAudioDeviceReady();
    }

    /// <summary>True when a device opened; false means every sound call is a no-op.</summary>
    public bool IsReady { get; }

    /// <summary>Overall volume, 0..1.</summary>
    public float MasterVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (IsReady)
                RL.SetMasterVolume(field);
        }
    } = 1f;

    /// <summary>Loads a sound file (WAV, OGG, MP3, FLAC).</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="InvalidDataException">The file holds no audio Raylib can decode.</exception>
    public SoundId LoadSound(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!File.Exists(path))
            throw new FileNotFoundException("Sound file not found.", path);

        // Decoding needs no device, so a broken file is reported the same with or without a sound card.
        var wave = RL.LoadWave(path);
        try
        {
            if (!RL.IsWaveValid(wave))
                throw new InvalidDataException($"'{path}' holds no audio that can be decoded.");
            var sound = IsReady ? RL.LoadSoundFromWave(wave) : default;
            _sounds.Add(sound);
            return new SoundId(_sounds.Count - 1);
        }
        finally
        {
            RL.UnloadWave(wave);
        }
    }

    /// <summary>Plays the sound from the start (restarting it if it is playing).</summary>
    public void Play(SoundId id)
    {
        var sound = Get(id);
        if (IsReady)
            RL.PlaySound(sound);
    }

    /// <summary>Stops the sound if it is playing.</summary>
    public void Stop(SoundId id)
    {
        var sound = Get(id);
        if (IsReady)
            RL.StopSound(sound);
    }

    /// <summary>Pauses the sound where it is.</summary>
    public void Pause(SoundId id)
    {
        var sound = Get(id);
        if (IsReady)
            RL.PauseSound(sound);
    }

    /// <summary>Carries on a paused sound.</summary>
    public void Resume(SoundId id)
    {
        var sound = Get(id);
        if (IsReady)
            RL.ResumeSound(sound);
    }

    /// <summary>A second voice for a loaded sound: it shares the samples but plays, stops and sets volume on its own.</summary>
    public SoundId LoadAlias(SoundId source)
    {
        var sound = Get(source);
        _sounds.Add(IsReady ? RL.LoadSoundAlias(sound) : default);
        _aliases.Add(_sounds.Count - 1);
        return new SoundId(_sounds.Count - 1);
    }

    /// <summary>Opens a music file for streaming; needs a ready device.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="InvalidDataException">The file holds no audio Raylib can stream, or there is no device.</exception>
    public MusicId LoadMusic(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!File.Exists(path))
            throw new FileNotFoundException("Music file not found.", path);
        if (!IsReady)
            throw new InvalidDataException("Music can't be streamed without an audio device.");
        var music = RL.LoadMusicStream(path);
        if (!RL.IsMusicValid(music))
            throw new InvalidDataException($"'{path}' holds no audio that can be streamed.");
        _music.Add(music);
        return new MusicId(_music.Count - 1);
    }

    /// <summary>Plays the music from the start; a looping stream starts over at its end.</summary>
    public void PlayMusic(MusicId id, bool loop)
    {
        SetMusicLooping(id, loop);
        RL.PlayMusicStream(GetMusic(id));
    }

    public void SetMusicLooping(MusicId id, bool loop)
    {
        var music = GetMusic(id);
        music.Looping = loop;
        _music[id.Index] = music;
    }

    public void StopMusic(MusicId id) => RL.StopMusicStream(GetMusic(id));

    public void PauseMusic(MusicId id) => RL.PauseMusicStream(GetMusic(id));

    public void ResumeMusic(MusicId id) => RL.ResumeMusicStream(GetMusic(id));

    /// <summary>Feeds the stream's buffers; call every frame while it plays.</summary>
    public void UpdateMusic(MusicId id) => RL.UpdateMusicStream(GetMusic(id));

    public void SetMusicVolume(MusicId id, float volume) => RL.SetMusicVolume(GetMusic(id), Math.Clamp(volume, 0f, 1f));

    public bool IsMusicPlaying(MusicId id) => RL.IsMusicStreamPlaying(GetMusic(id));

    /// <summary>Sets one sound's volume, 0..1.</summary>
    public void SetVolume(SoundId id, float volume)
    {
        var sound = Get(id);
        if (IsReady)
            RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>True while the sound is playing; always false without a device.</summary>
    public bool IsPlaying(SoundId id)
    {
        var sound = Get(id);
        return IsReady && RL.IsSoundPlaying(sound);
    }

    /// <summary>Unloads every sound and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!IsReady)
            return;
        // Aliases share their source's samples, so they go first and without freeing them.
        foreach (var alias in _aliases)
            RL.UnloadSoundAlias(_sounds[alias]);
        for (var i = 0; i < _sounds.Count; i++)
        {
            if (!_aliases.Contains(i))
                RL.UnloadSound(_sounds[i]);
        }

        foreach (var music in _music)
            RL.UnloadMusicStream(music);
        _sounds.Clear();
        _aliases.Clear();
        _music.Clear();
        RL.CloseAudioDevice();
    }

    private Music GetMusic(MusicId id)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if ((uint)id.Index >= (uint)_music.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id.Index, "No music was loaded with this id.");
        return _music[id.Index];
    }

    private Sound Get(SoundId id)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if ((uint)id.Index >= (uint)_sounds.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id.Index, "No sound was loaded with this id.");
        return _sounds[id.Index];
    }
}
