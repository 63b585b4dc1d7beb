using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;

namespace Brookmere.Content.Screens;

/// <summary>
/// The welcome-back window's layout: a dimmed world, the title and the time away over it, the earnings on a card
/// with the money they go into, the rate and cap, and the collect button.
/// </summary>
internal static class WelcomeBackScreen
{
    public static UINode[] Build(UIWWelcomeBack window) =>
    [
        // Takes touches, so nothing under the window can be pressed.
        new Panel("Dim") { Color = ScreenSizes.Dim, TakesTouches = true },
        // The portrait column, as the other windows: a landscape window keeps the layout whole and centred.
        ScreenParts.Column(UIMotion.ScaleIn(from: 0.9f, seconds: 0.3f),
            ScreenParts.OverWorld("TitleText", UIWWelcomeBack.Title, ScreenSizes.HeadingText, ScreenSizes.Gold, new(0.5f, 0.76f),
                ScreenSizes.Heading, l => window.TitleText = l),
            ScreenParts.OverWorld("AwayText", UIWWelcomeBack.AwayTextOf(0), UISizes.BodyText, UIPalette.Paper, new(0.5f, 0.685f),
                new(1000f, 90f), l => window.AwayText = l),
            ScreenParts.CoinCard("EarningsCard", new(0.5f, 0.53f), "AmountText", l => window.AmountText = l),
            new PriceTag("MoneyPill")
            {
                Anchor = new(0.5f, 0.41f), Size = MoneyPill, Price = "0", TextSize = UISizes.CaptionText, ShrinkToFit = true,
                Bind = l => window.MoneyText = l,
            },
            new Label("NoteText")
            {
                Anchor = new(0.5f, 0.345f), Size = new(1000f, 80f), Text = UIWWelcomeBack.NoteTextOf(0.5f, 120f), TextSize = UISizes.PriceText,
                Color = UIPalette.PaperSoft, ShrinkToFit = true, Outline = UISizes.TextOutline, Shadow = UISizes.TextShadow,
                Bind = l => window.NoteText = l,
            },
            new Button("CollectButton")
            {
                Anchor = new(0.5f, 0.23f), Size = ScreenSizes.Button, Caption = "COLLECT",
                Bind = b => window.CollectButton = b,
            }),
    ];

    private static readonly Vector2 MoneyPill = new(440f, 110f);
}
