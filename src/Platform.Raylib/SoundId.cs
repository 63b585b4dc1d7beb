namespace Platform.Raylib;

/// <summary>A sound loaded by <see cref="RaylibAudio"/>.</summary>
public readonly record struct SoundId(int Index);
