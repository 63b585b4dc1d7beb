/*
 * Audio backend for tests that plays nothing and records each clip it is asked to start. Voices
 * are handled by an inner silent backend, which needs the log and time of a host, so this object
 * is created first, passed in the host's options, and attached once the host exists.
 */
using Platform.Audio;
using Platform.Hosting;

namespace Brookmere.Tests.AppManagers;

/// <summary>The silent backend, noting every clip started: clip, volume and loop.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// Null until Attach; voice calls before that throw through Inner.
    /// </summary>
    private SilentAudioBackend? _inner;

    /// <summary>
    /// Grows with each Play and is not reduced by Stop, unlike VoiceCount.
    /// </summary>
    public List<(AudioClip Clip, float Volume, bool Loop)> Plays { get; } = new();

    private SilentAudioBackend Inner => _inner ?? throw new InvalidOperationException("Attach the backend to its host first.");

    public bool IsAvailable => false;

    /// <summary>Voices started and not yet stopped.</summary>
    public int VoiceCount => Inner.VoiceCount;

    public void Attach(SceneHost host) => _inner = new SilentAudioBackend(host.Log, host.Time);

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Plays.Add((clip, volume, loop));
        return Inner.Play(clip, volume, loop);
    }

    public void Pause(AudioVoice voice) => Inner.Pause(voice);

    public void Resume(AudioVoice voice) => Inner.Resume(voice);

    public void Stop(AudioVoice voice) => Inner.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => Inner.SetVolume(voice, volume);

    public void SetLoop(AudioVoice voice, bool loop) => Inner.SetLoop(voice, loop);

    public bool IsPlaying(AudioVoice voice) => Inner.IsPlaying(voice);
}
