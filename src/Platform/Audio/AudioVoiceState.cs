namespace Platform.Audio;

/// <summary>What the silent backend knows about one of its voices.</summary>
public readonly record struct AudioVoiceState(AudioClip Clip, float Volume, bool Loop, bool Paused);
