using Platform.Scene;

namespace Platform.Audio;

/// <summary>
/// Plays its clip (and one-shots) through the host's audio backend. A music source is one whose clip is streamed;
/// with <see cref="Loop"/> on it plays on until stopped. Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : SceneBehaviour
{
    /// <summary>One-shots heard at once from one source; a new one past this stops the oldest.</summary>
    public const int MaxOneShots = 16;

    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice _voice;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private bool _paused;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0–1; a change reaches what is playing now.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts the clip over each time it ends; a change reaches the clip playing now.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (!_voice.IsNone)
                Host.Audio.SetLoop(_voice, value);
        }
    }

    /// <summary>True while the clip plays (not while paused, not for one-shots).</summary>
    public bool IsPlaying => !_voice.IsNone && Host.Audio.IsPlaying(_voice);

    public bool IsPaused => _paused;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what the clip was playing.</summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        if (Clip is not { } clip)
        {
            Host.Log.Warning($"{this} has no clip to play.", SceneObject);
            return;
        }

        StopVoice(ref _voice);
        _paused = false;
        _voice = Host.Audio.Play(clip, EffectiveVolume, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay() || _mute)
            return;
        var audio = Host.Audio;
        // Forget the one-shots that ended, so the list stays as short as what is audible.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!audio.IsPlaying(_oneShots[i]))
                _oneShots.RemoveAt(i);
        }

        // A clip of unknown length on the silent backend never ends: the cap keeps such voices bounded.
        if (_oneShots.Count >= MaxOneShots)
        {
            audio.Stop(_oneShots[0]);
            _oneShots.RemoveAt(0);
        }

        var voice = audio.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), loop: false);
        if (!voice.IsNone)
            _oneShots.Add(voice);
    }

    public void Pause()
    {
        if (_paused || (!IsPlaying && _oneShots.Count == 0))
            return;
        _paused = true;
        var audio = Host.Audio;
        audio.Pause(_voice);
        foreach (var v in _oneShots)
            audio.Pause(v);
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        var audio = Host.Audio;
        audio.Resume(_voice);
        foreach (var v in _oneShots)
            audio.Resume(v);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        StopVoice(ref _voice);
        if (_oneShots.Count == 0)
            return;
        var audio = Host.Audio;
        foreach (var v in _oneShots)
            audio.Stop(v);
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Host.Log.Warning($"{this} can't play: it is not active.", SceneObject);
        return false;
    }

    private void StopVoice(ref AudioVoice voice)
    {
        if (voice.IsNone)
            return;
        Host.Audio.Stop(voice);
        voice = AudioVoice.None;
    }

    private void ApplyVolume()
    {
        if (!_voice.IsNone)
            Host.Audio.SetVolume(_voice, EffectiveVolume);
    }
}
