using Brookmere.Configs;
using Platform.Audio;
using Platform.Reactive;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.AppManagers;

/// <summary>
/// Sound effects and music by kind from <see cref="SoundsConfig"/>, through a music source and an effects source.
/// The effects source is muted while the player's sound setting is off.
/// </summary>
public sealed class MSound : Manager<MSound>
{
    private const string Tag = "[SoundManager]: ";

    // Config entries name their clips; each name becomes one clip for the whole run.
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private SoundsConfig? _soundsConfig;
    private AudioSource? _musicSource;
    private AudioSource? _soundSource;
    private Func<string, AudioClip?> _clipResolver = static name => new AudioClip(name);
    private int _initialization;

    /// <summary>Mirrors the player's sound setting; effects play only while it is on.</summary>
    public ObservableValue<bool> SoundEnabled { get; } = new(false);

    /// <summary>Whether <see cref="PlayMusic"/> starts playback; off unless a screen turns it on.</summary>
    public ObservableValue<bool> MusicEnabled { get; } = new(false);

    /// <summary>
    /// Sets the scene's references, as the scene is built; checked when the manager initialises.
    /// <paramref name="clipResolver"/> turns a config's clip name into a clip (none when it has no such clip); by
    /// default a clip known to the audio backend by that name.
    /// </summary>
    public void SetReferences(SoundsConfig? soundsConfig, AudioSource? musicSource, AudioSource? soundSource,
        Func<string, AudioClip?>? clipResolver = null)
    {
        _soundsConfig = soundsConfig;
        _musicSource = musicSource;
        _soundSource = soundSource;
        _clipResolver = clipResolver ?? (static name => new AudioClip(name));
        _clips.Clear();
    }

    /// <summary>Plays the effect configured for <paramref name="soundType"/> once, if sound is on.</summary>
    public void PlaySound(SoundTypes soundType)
    {
        if (_soundsConfig is null || _soundSource is null)
            return;
        if (!_soundsConfig.Sounds.TryGetValue(soundType, out var sound))
        {
            Error($"{soundType} sound is missing");
            return;
        }

        // Checked before the switch, so a broken entry shows while sound is off too.
        if (ClipOf(sound) is not { } clip)
        {
            Error("sound audio clip is missing");
            return;
        }

        if (!SoundEnabled.Value)
            return;
        _soundSource.PlayOneShot(clip, sound.Volume);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> on the effects source, if sound is on.</summary>
    public void PlaySound(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (SoundEnabled.Value && _soundSource is not null)
            _soundSource.PlayOneShot(clip, volume);
    }

    /// <summary>Loads the track configured for <paramref name="musicType"/> (looping) and starts it if music is on.</summary>
    public void PlayMusic(MusicTypes musicType)
    {
        if (_soundsConfig is null || _musicSource is null)
            return;
        if (!_soundsConfig.Music.TryGetValue(musicType, out var music))
        {
            Error($"{musicType} music is missing");
            return;
        }

        if (ClipOf(music) is not { } clip)
        {
            Error("music audio clip is missing");
            return;
        }

        // The track already loaded keeps its volume, which a screen may have changed.
        if (!ReferenceEquals(_musicSource.Clip, clip))
        {
            _musicSource.Clip = clip;
            _musicSource.Volume = music.Volume;
            _musicSource.Loop = true;
        }

        if (MusicEnabled.Value)
            _musicSource.Play();
    }

    /// <summary>Pauses the music source.</summary>
    public void PauseMusic() => _musicSource?.Pause();

    /// <summary>Resumes the music source.</summary>
    public void ResumeMusic() => _musicSource?.UnPause();

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        var complete = Check(_soundsConfig, "SoundConfig");
        complete &= Check(_musicSource, "MusicSource");
        complete &= Check(_soundSource, "SoundSource");
        if (!complete)
        {
            Error("Couldn't initialize due to errors");
            AbortRegistration();
            return;
        }

        SoundEnabled.Subscribe(ApplySoundSwitch).AddTo(LifetimeDisposables);

        var data = await Managers.ResolveAsync<MData>();
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (data is null)
        {
            Error("Couldn't initialize: MData is not available");
            AbortRegistration();
            return;
        }

        data.SoundEnabled.Subscribe(on => SoundEnabled.Value = on).AddTo(LifetimeDisposables);

        var ui = await Managers.ResolveAsync<UIManager>();
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (ui is null)
        {
            Error("UIManager is not available: button clicks play no sound");
            return;
        }

        ui.UiButtonClicked.Subscribe(() => PlaySound(SoundTypes.UIButtonClick)).AddTo(LifetimeDisposables);
    }

    protected override void OnManagerDisable() => _initialization++;

    private void ApplySoundSwitch(bool on)
    {
        var source = _soundSource!;
        source.Mute = !on;
        // Muting reaches only the source's own clip; effects still sounding are one-shots, so stop them.
        if (!on)
            source.Stop();
    }

    private AudioClip? ClipOf(AudioClipParameters entry)
    {
        if (string.IsNullOrWhiteSpace(entry.Clip))
            return null;
        if (!_clips.TryGetValue(entry.Clip, out var clip))
        {
            clip = _clipResolver(entry.Clip);
            _clips.Add(entry.Clip, clip);
        }

        return clip;
    }

    private bool Check(object? reference, string name)
    {
        if (reference is not null)
            return true;
        Error(name + " is not stated");
        return false;
    }

    private void Error(string message) => Host.Log.Error(Tag + message, SceneObject);
}
