/*
 * Lays out the round-end window as a touch-blocking dim sheet under a column that scales in. The
 * column holds a reward card shared by both outcomes, then a win and a lose variant built by the
 * same helper. The variants overlap, and nothing here chooses between them: the window receives
 * each variant's scene object, and those of the two win button parts, through Bind callbacks when
 * the nodes are built.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.Screens;

/// <summary>
/// The round-end window's layout: a dimmed world, the level and the result, the reward on a card, and the win
/// variant's continue button (or its ad offer, kept hidden) or the lose variant's restart button.
/// </summary>
internal static class RoundEndScreen
{
    public static UINode[] Build(UIWRoundEnd window)
    {
        window.ActivateParticlesOnWin = true;
        return
        [
            // Takes touches, so nothing under the window can be pressed.
            new Panel("Dim") { Color = ScreenSizes.Dim, TakesTouches = true },
            ScreenParts.Column(UIMotion.ScaleIn(from: 0.9f, seconds: 0.3f),
                ScreenParts.CoinCard("RewardCard", new(0.5f, 0.5f), "RewardText", l => window.RewardText = l),
                Variant("WinVariant", g => window.WinVariant = g.SceneObject, "LevelText1", l => window.LevelText1 = l,
                    "COMPLETED!", ScreenSizes.Gold,
                    new Group("WinParticles") { Anchor = new(0.5f, 0.7f), Size = new(20f, 20f), Bind = r => window.WinParticles = Confetti(r) },
                    new Group("WithoutAdsWinPart")
                    {
                        Bind = g => window.WithoutAdsWinPart = g.SceneObject,
                        Children =
                        {
                            new Button("ContinueButton")
                            {
                                // Same spot and size as the lose variant's restart button, so the
                                // main action stays put whatever the result.
                                Anchor = new(0.5f, 0.27f), Size = ScreenSizes.Button, Caption = "CONTINUE",
                                Bind = b => window.ContinueButton = b,
                            },
                        },
                    },
                    new Group("WithAdsWinPart")
                    {
                        Bind = g => window.WithAdsWinPart = g.SceneObject,
                        Children =
                        {
                            new Button("GetX3Button")
                            {
                                // The offer and its refusal sit 0.1 of the column apart, 192 of
                                // 1920, on either side of where the continue button goes; only one
                                // of the two parts can show without overlap.
                                Anchor = new(0.5f, 0.3f), Size = ScreenSizes.Button, Caption = "GET x3", Style = ButtonStyle.Coral,
                                Bind = b => window.GetX3Button = b,
                            },
                            new Button("NoThanksButton")
                            {
                                Anchor = new(0.5f, 0.2f), Size = ScreenSizes.SmallButton, Caption = "NO, THANKS",
                                CaptionSize = UISizes.SmallText, Style = ButtonStyle.Sea, Bind = b => window.NoThanksButton = b,
                            },
                        },
                    }),
                Variant("LoseVariant", g => window.LoseVariant = g.SceneObject, "LevelText2", l => window.LevelText2 = l,
                    "TRY AGAIN", UIPalette.Coral, behind: null,
                    new Button("RestartButton")
                    {
                        Anchor = new(0.5f, 0.27f), Size = ScreenSizes.Button, Caption = "RESTART", Style = ButtonStyle.Sea,
                        Bind = b => window.RestartButton = b,
                    })),
        ];
    }

    // A result variant: what draws behind its texts, the level above a coloured result line, then its other parts.
    private static Group Variant(string name, Action<RectTransform> bind, string levelName, Action<TextLabel> bindLevel,
        string result, Color color, UINode? behind, params UINode[] parts)
    {
        var variant = new Group(name) { Bind = bind };
        // Children draw in the order they are added, so this has to go in before the texts to lie
        // behind them.
        if (behind is not null)
            variant.Children.Add(behind);
        // Each variant has its own level label, so the window holds two and must fill the one it
        // shows.
        variant.Children.Add(ScreenParts.OverWorld(levelName, "LEVEL 1", UISizes.TitleText, UIPalette.Paper, new(0.5f, 0.76f),
            ScreenSizes.Heading, bindLevel));
        // Bound to nothing: the result line keeps the text and colour passed in.
        variant.Children.Add(ScreenParts.OverWorld("Result", result, ScreenSizes.HeadingText, color, new(0.5f, 0.685f), ScreenSizes.Heading));
        variant.Children.AddRange(parts);
        return variant;
    }

    /// <summary>
    /// Adds the emitter to the group's own object, so the confetti starts from that small box, and
    /// returns it for the window to keep.
    /// </summary>
    private static UIParticleEffect Confetti(RectTransform rect)
    {
        var particles = rect.SceneObject.AddScript<UIParticleEffect>();
        // Still raining once the cross-fade has brought the window in.
        particles.BurstCount = 60;
        // With the burst, a run gives 60 + 40 × 2.5 = 160 pieces; the last can live until 2.5 +
        // 2.2 = 4.7 seconds.
        particles.EmissionRate = 40f;
        particles.Duration = 2.5f;
        particles.Lifetime = new Vector2(1.4f, 2.2f);
        particles.Speed = new Vector2(500f, 1100f);
        particles.Direction = 90f;
        particles.Spread = 140f;
        // Pulls the pieces back down: one shot straight up at 1100 peaks after about 0.8 seconds,
        // some 430 up.
        particles.Gravity = new Vector2(0f, -1400f);
        particles.StartSize = 26f;
        particles.EndSize = 12f;
        particles.StartColor = ScreenSizes.Gold;
        // Transparent at the end, so pieces fade out as they shrink instead of vanishing at once.
        particles.EndColor = UIPalette.Coral.WithAlpha(0f);
        return particles;
    }
}
