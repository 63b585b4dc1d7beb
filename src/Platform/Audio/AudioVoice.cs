namespace Platform.Audio;

/// <summary>One playing instance of a clip, handed out by an <see cref="IAudioBackend"/>; the default is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static AudioVoice None => default;

    public bool IsNone => Id == 0;
}
