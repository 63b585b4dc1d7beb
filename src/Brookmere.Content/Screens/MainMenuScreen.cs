/*
 * Lays out the main menu and picks the panels that accompany it. Build registers those panels on
 * the window first, then returns one column holding the sun, the two title lines and the Play
 * button, which scales in from 0.9 over 0.3 seconds. The window receives its button, and the sun
 * its colour table, through Bind callbacks when the nodes are built.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.Screens;

/// <summary>The main menu's layout: the title over the world and a big Play button.</summary>
internal static class MainMenuScreen
{
    public static UINode[] Build(UIWMain window)
    {
        // Panels added later draw over earlier ones, so a new one belongs above the flying items.
        window.AddAccompanyingPanel<UIPLevelIndicator>();
        window.AddAccompanyingPanel<UIPMoneyIndicator>();
        window.AddAccompanyingPanel<UIPSettings>();
        window.AddAccompanyingPanel<UIPTutorFinger>();
        // Last, so coins fly over every other panel.
        window.AddAccompanyingPanel<UIPFlyingItems>();
        return
        [
        ScreenParts.Column(UIMotion.ScaleIn(from: 0.9f, seconds: 0.3f),
            // The sky's sun, or moon, in the colour of the level's scheme.
            new Panel("SchemeSun")
            {
                Anchor = new(0.13f, 0.9f),
                Size = new(150f, 150f),
                Radius = 75f,
                Softness = 8f,
                Color = UIPalette.SunMorning,
                Bind = FollowScheme,
            },
            ScreenParts.OverWorld("Title", "BROOKMERE", ScreenSizes.TitleText, UIPalette.Paper, new(0.5f, 0.8f), new(1040f, 200f)),
            ScreenParts.OverWorld("Tagline", "Slide. Merge. Splash.", UISizes.BodyText, UIPalette.Paper, new(0.5f, 0.735f), new(1000f, 90f)),
            new Button("PlayButton")
            {
                Anchor = new(0.5f, 0.2f),
                Size = ScreenSizes.BigButton,
                Caption = "PLAY",
                CaptionSize = UISizes.TitleText,
                Bind = b => window.PlayButton = b,
            }),
        ];
    }

    /// <summary>
    /// Gives the sun's image a component with one colour per scheme. The panel's own starting
    /// colour equals the first entry, so the two should change together.
    /// </summary>
    private static void FollowScheme(Image sun)
    {
        var colors = sun.SceneObject.AddScript<CColorSchemePictureColor>().SchemesColors;
        colors.Add(ColorSchemes.ColorScheme1, UIPalette.SunMorning);
        colors.Add(ColorSchemes.ColorScheme2, UIPalette.SunSunset);
        colors.Add(ColorSchemes.ColorScheme3, UIPalette.SunCandy);
        // The same disc serves as the moon here: only its colour differs between schemes.
        colors.Add(ColorSchemes.ColorScheme4, UIPalette.Moon);
    }
}
