namespace Platform.Audio;

/// <summary>
/// Plays clips for the audio sources. Calls with <see cref="AudioVoice.None"/> or a voice that has ended do
/// nothing, and a clip that can't be loaded logs one error and plays nothing: audio never throws into the loop.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually comes out; false for the silent backend and a machine with no sound card.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0–1); none when it can't be played.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>Changes a playing voice's volume (0–1).</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Turns looping of a playing voice on or off.</summary>
    void SetLoop(AudioVoice voice, bool loop);

    /// <summary>True while the voice plays; false once it ended, was stopped, or while it is paused.</summary>
    bool IsPlaying(AudioVoice voice);
}
