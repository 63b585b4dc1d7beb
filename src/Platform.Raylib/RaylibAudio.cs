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
        foreach (var sound in _sounds)
            RL.UnloadSound(sound);
        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    private Sound Get(SoundId id)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if ((uint)id.Index >= (uint)_sounds.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id.Index, "No sound was loaded with this id.");
        return _sounds[id.Index];
    }
}
