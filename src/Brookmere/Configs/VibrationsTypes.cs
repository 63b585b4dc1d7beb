namespace Brookmere.Configs;

/// <summary>The haptic feedbacks the game plays.</summary>
public enum VibrationsTypes
{
    UIButtonClick = 1,
    LightImpact = 2,
    MediumImpact = 3,
    HeavyImpact = 4,
    ScreenTap = 5,
}
