using Brookmere.Content.UI.Kit;
using Brookmere.UI;

namespace Brookmere.Content.Screens;

/// <summary>The heads-up panels' layouts along the top: the level caption, the money pill with its coin, the income per second.</summary>
internal static class HudScreens
{
    public static UINode[] Level(UIPLevelIndicator panel) =>
    [
        ScreenParts.Column(
            ScreenParts.OverWorld("CurrentLevelText", "LEVEL 1", ScreenSizes.HeadingText, UIPalette.Paper, new(0.5f, 0.955f),
                new(560f, 120f), l => panel.CurrentLevelText = l)),
    ];

    public static UINode[] Money(UIPMoneyIndicator panel) =>
    [
        ScreenParts.Column(new Panel("MoneyPill")
        {
            Anchor = new(0.5f, 0.89f),
            Size = ScreenSizes.MoneyPill,
            Color = UIPalette.TagBacking,
            Radius = ScreenSizes.MoneyPill.Y * 0.5f,
            Children =
            {
                new Icon("Coin")
                {
                    Anchor = new(0f, 0.5f),
                    Size = new(ScreenSizes.MoneyPill.Y - 16f),
                    Offset = new(ScreenSizes.MoneyPill.Y * 0.5f, 0f),
                    Sprite = UIIcons.Coin,
                },
                new Label("CurrentMoneyText")
                {
                    AnchorMin = new(0f, 0f),
                    AnchorMax = new(1f, 1f),
                    Offset = new(ScreenSizes.MoneyPill.Y * 0.5f, 0f),
                    Size = new(-ScreenSizes.MoneyPill.Y - 20f, 0f),
                    Text = "0",
                    TextSize = ScreenSizes.MoneyText,
                    ShrinkToFit = true,
                    Shadow = UISizes.TextShadow,
                    Bind = l => panel.CurrentMoneyText = l,
                },
            },
        }),
    ];

    public static UINode[] Income(UIPIncomeSpeedIndicator panel) =>
    [
        ScreenParts.Column(new Group("Panel")
        {
            Anchor = new(0.5f, 0.835f),
            Size = ScreenSizes.IncomeLine,
            Bind = r => panel.Panel = r,
            Children =
            {
                ScreenParts.OverWorld("IncomeSpeedText", "$0.0/sec", ScreenSizes.IncomeText, UIPalette.Paper, new(0.5f, 0.5f),
                    ScreenSizes.IncomeLine, l => panel.IncomeSpeedText = l),
            },
        }),
    ];
}
