namespace Platform.Raylib;

/// <summary>A music stream opened by <see cref="RaylibAudio"/>.</summary>
public readonly record struct MusicId(int Index);
