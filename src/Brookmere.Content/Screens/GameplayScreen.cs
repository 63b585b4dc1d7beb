using Brookmere.Content.UI.Kit;
using Brookmere.UI;

namespace Brookmere.Content.Screens;

/// <summary>The gameplay window's layout; for now the level number at the top, the middle left to the world.</summary>
internal static class GameplayScreen
{
    public static UINode[] Build(UIWGameplay window) =>
    [
        ScreenParts.OverWorld("LevelText", "LEVEL 1", ScreenSizes.HeadingText, UIPalette.Paper, new(0.5f, 0.93f), new(800f, 130f),
            l => window.LevelText = l),
    ];
}
