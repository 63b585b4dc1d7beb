namespace Brookmere.Configs;

/// <summary>The music tracks.</summary>
public enum MusicTypes
{
    DefaultMusic = 0,
}
