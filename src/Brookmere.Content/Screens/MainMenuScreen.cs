using System.Numerics;
using Brookmere.Content.Demo;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Scene;

namespace Brookmere.Content.Screens;

/// <summary>The main menu's layout: the title over the world and a big Play button.</summary>
internal static class MainMenuScreen
{
    public const string TemplateName = "UIWMain";

    public static void Build(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var window = root.AddScript<UIWMain>();
        var content = ScreenParts.PoppingContent(root, window);
        ScreenParts.ShadowedText(content, "Title", "BROOKMERE", ScreenPalette.TitleSize, Color.White,
            new Vector2(0.5f, 0.8f), new Vector2(1040f, 200f));
        ScreenParts.ShadowedText(content, "Tagline", "Slide. Merge. Splash.", ScreenPalette.SmallCaptionSize, Color.White,
            new Vector2(0.5f, 0.735f), new Vector2(1000f, 90f));
        window.PlayButton = ScreenParts.Button(content, "PlayButton", "PLAY", new Vector2(0.5f, 0.2f), ScreenPalette.BigButton,
            ScreenPalette.Green, ScreenPalette.GreenEdge, ScreenPalette.HeadingSize);
    }
}
