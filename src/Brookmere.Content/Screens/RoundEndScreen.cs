using System.Numerics;
using Brookmere.Content.Demo;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>
/// The round-end window's layout: a dimmed world, the level and the result, the reward on a card, and the win
/// variant's continue button (or its ad offer, kept hidden) or the lose variant's restart button.
/// </summary>
internal static class RoundEndScreen
{
    public const string TemplateName = "UIWRoundEnd";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Heading = new(1000f, 170f);

    public static void Build(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var window = root.AddScript<UIWRoundEnd>();
        // Takes touches, so nothing under the window can be pressed.
        DemoParts.Panel(DemoParts.Fill("Dim", root), ScreenPalette.Dim, takesTouches: true);
        var content = ScreenParts.PoppingContent(root, window);

        window.RewardText = RewardCard(content);
        (window.WinVariant, window.LevelText1) = Variant(content, "WinVariant", "LevelText1", "COMPLETED!", ScreenPalette.Gold);
        var win = window.WinVariant;
        window.ActivateParticlesOnWin = true;
        window.WinParticles = Confetti(win);

        var withoutAds = DemoParts.Fill("WithoutAdsWinPart", win).SceneObject;
        window.WithoutAdsWinPart = withoutAds;
        window.ContinueButton = ScreenParts.Button(withoutAds, "ContinueButton", "CONTINUE", new Vector2(0.5f, 0.27f),
            ScreenPalette.Button, ScreenPalette.Green, ScreenPalette.GreenEdge, ScreenPalette.CaptionSize);

        var withAds = DemoParts.Fill("WithAdsWinPart", win).SceneObject;
        window.WithAdsWinPart = withAds;
        window.GetX3Button = ScreenParts.Button(withAds, "GetX3Button", "GET x3", new Vector2(0.5f, 0.3f),
            ScreenPalette.Button, ScreenPalette.Orange, ScreenPalette.OrangeEdge, ScreenPalette.CaptionSize);
        window.NoThanksButton = ScreenParts.Button(withAds, "NoThanksButton", "NO, THANKS", new Vector2(0.5f, 0.2f),
            ScreenPalette.SmallButton, ScreenPalette.Blue, ScreenPalette.BlueEdge, ScreenPalette.SmallCaptionSize);

        (window.LoseVariant, window.LevelText2) = Variant(content, "LoseVariant", "LevelText2", "TRY AGAIN", ScreenPalette.Coral);
        var lose = window.LoseVariant;
        window.RestartButton = ScreenParts.Button(lose, "RestartButton", "RESTART", new Vector2(0.5f, 0.27f),
            ScreenPalette.Button, ScreenPalette.Blue, ScreenPalette.BlueEdge, ScreenPalette.CaptionSize);
    }

    // A result variant: the level above a coloured result line.
    private static (SceneObject Variant, TextLabel LevelText) Variant(SceneObject content, string name, string levelTextName, string result, Color color)
    {
        var variant = DemoParts.Fill(name, content).SceneObject;
        var level = ScreenParts.ShadowedText(variant, levelTextName, "LEVEL 1", ScreenPalette.HeadingSize, Color.White,
            new Vector2(0.5f, 0.76f), Heading);
        ScreenParts.ShadowedText(variant, "Result", result, ScreenPalette.SubheadingSize, color, new Vector2(0.5f, 0.685f), Heading);
        return (variant, level);
    }

    private static TextLabel RewardCard(SceneObject content)
    {
        var card = DemoParts.Rect("RewardCard", content, Centre, ScreenPalette.RewardCard);
        DemoParts.Panel(card, ScreenPalette.Card, radius: ScreenPalette.RewardCard.Y / 4f);
        ScreenParts.Coin(card.SceneObject, new Vector2(0.25f, 0.5f), Vector2.Zero);
        var text = DemoParts.Rect("Reward", card.SceneObject, new Vector2(0.62f, 0.5f), new Vector2(420f, 200f));
        return DemoParts.Label(text.SceneObject, "+0", ScreenPalette.HeadingSize, ScreenPalette.Ink, "RewardText");
    }

    private static UIParticleEffect Confetti(SceneObject parent)
    {
        var rect = DemoParts.Rect("WinParticles", parent, new Vector2(0.5f, 0.7f), new Vector2(20f, 20f));
        var particles = rect.SceneObject.AddScript<UIParticleEffect>();
        // Still raining once the cross-fade has brought the window in.
        particles.BurstCount = 60;
        particles.EmissionRate = 40f;
        particles.Duration = 2.5f;
        particles.Lifetime = new Vector2(1.4f, 2.2f);
        particles.Speed = new Vector2(500f, 1100f);
        particles.Direction = 90f;
        particles.Spread = 140f;
        particles.Gravity = new Vector2(0f, -1400f);
        particles.StartSize = 26f;
        particles.EndSize = 12f;
        particles.StartColor = ScreenPalette.Gold;
        particles.EndColor = ScreenPalette.Coral.WithAlpha(0f);
        return particles;
    }
}
