using System.Numerics;
using Brookmere.Content.Demo;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Scene;

namespace Brookmere.Content.Screens;

/// <summary>The gameplay window's layout; for now the level number at the top, the middle left to the world.</summary>
internal static class GameplayScreen
{
    public const string TemplateName = "UIWGameplay";

    public static void Build(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var window = root.AddScript<UIWGameplay>();
        window.LevelText = ScreenParts.ShadowedText(root, "LevelText", "LEVEL 1", ScreenPalette.SubheadingSize, Color.White,
            new Vector2(0.5f, 0.93f), new Vector2(800f, 130f));
    }
}
