namespace Brookmere.AppManagers;

/// <summary>The step the tutorial is at.</summary>
public enum TutorialState
{
    Unit = 0,
    Income = 1,
    Tap = 2,
    Merge = 3,
    Completed = 4,
}
