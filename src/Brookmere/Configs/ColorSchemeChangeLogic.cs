namespace Brookmere.Configs;

/// <summary>When and how the colour scheme changes between levels.</summary>
public enum ColorSchemeChangeLogic
{
    RandomEveryLevel = 0,
    RandomEveryXCompletedLevels = 1,
    ChangeWithLevelProgression = 2,
}
