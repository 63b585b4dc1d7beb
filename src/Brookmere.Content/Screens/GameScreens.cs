/*
 * Declares which builder makes each screen type of the main scene, in one static table. MainScene
 * calls CreateUIRoot on that table while it builds its UI, so a screen is registered here rather
 * than in the scene code.
 */
using Brookmere.AppManagers;
using Brookmere.Content.UI;
using Brookmere.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.Screens;

/// <summary>The main scene's screens: the menu in the start-up batch, the round's windows after it, and the cross-fade.</summary>
public static class GameScreens
{
    /// <summary>Seconds of the cross-fade rounds come in and go out with.</summary>
    public const float CrossFadeSeconds = 0.6f;

    /// <summary>
    /// Created once, when the class is initialised, and the same instance is returned on each read.
    /// Only UIWMain sets loadAtStartUp; the other screens leave it at its default.
    /// </summary>
    public static ScreenTable Table { get; } = new()
    {
        ScreenTable.Screen<UIWMain>(MainMenuScreen.Build, loadAtStartUp: true),
        ScreenTable.Screen<UIWGameplay>(GameplayScreen.Build),
        ScreenTable.Screen<UIWRoundEnd>(RoundEndScreen.Build),
        ScreenTable.Screen<UIWWelcomeBack>(WelcomeBackScreen.Build),
        ScreenTable.Screen<UIPLevelIndicator>(HudScreens.Level),
        ScreenTable.Screen<UIPMoneyIndicator>(HudScreens.Money),
        ScreenTable.Screen<UIPIncomeSpeedIndicator>(HudScreens.Income),
        ScreenTable.Screen<UIPFlyingItems>(HudScreens.FlyingItems),
        ScreenTable.Screen<UIPSettings>(SettingsScreen.Build),
        ScreenTable.Screen<UIPTutorFinger>(TutorFingerScreen.Build),
        ScreenTable.Screen<UIPLevelProgress>(ProgressScreens.LevelProgress),
        ScreenTable.Screen<UIPLivesIndicator>(ProgressScreens.Lives),
        ScreenTable.Screen<UIPOffScreenObjectPointers>(PointerScreens.Pointers),
        ScreenTable.Screen<UIPJoystick>(PointerScreens.Joystick),
        ScreenTable.Transition<UITCrossFade>(MGame.CrossFadeKey, static t =>
        {
            // The transition is registered under MGame.CrossFadeKey, so code asking for it must
            // use that same key.
            t.Duration = CrossFadeSeconds;
            // An empty collection: this callback only configures the transition and hands nothing
            // back.
            return [];
        }),
    };
}
