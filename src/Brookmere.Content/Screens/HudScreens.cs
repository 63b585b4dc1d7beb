/*
 * Builds the node trees for the level, money and income readouts and for the flying coins, each
 * method serving one panel. Sprites, prefab and curves go onto the panel at once, while the Bind
 * callbacks fill its other fields only when the returned nodes are built. The three readouts sit
 * in the centred portrait column; the coins' root stays outside it.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Brookmere.Utilities.AnimationCurves;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>The heads-up panels' layouts along the top: the level caption, the money pill with its coin, the income per second.</summary>
internal static class HudScreens
{
    /// <summary>
    /// The readouts' centres, 0.955, 0.89 and 0.835 of the 1920 height, lie about 1834, 1709 and
    /// 1603 up, so a taller or moved one can run into its neighbour.
    /// </summary>
    public static UINode[] Level(UIPLevelIndicator panel) =>
    [
        ScreenParts.Column(
            ScreenParts.OverWorld("CurrentLevelText", "LEVEL 1", ScreenSizes.HeadingText, UIPalette.Paper, new(0.5f, 0.955f),
                new(560f, 120f), l => panel.CurrentLevelText = l)),
    ];

    public static UINode[] Money(UIPMoneyIndicator panel)
    {
        panel.CoinSprite = UIIcons.Coin;
        return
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
                    // Centred half the pill's height in from its left end and 16 smaller than that
                    // height, which leaves 8 clear around the coin inside the round end.
                    Anchor = new(0f, 0.5f),
                    Size = new(ScreenSizes.MoneyPill.Y - 16f),
                    Offset = new(ScreenSizes.MoneyPill.Y * 0.5f, 0f),
                    Sprite = UIIcons.Coin,
                    Bind = i => panel.CoinIcon = i.RectTransform,
                },
                new Label("CurrentMoneyText")
                {
                    AnchorMin = new(0f, 0f),
                    AnchorMax = new(1f, 1f),
                    Offset = new(ScreenSizes.MoneyPill.Y * 0.5f, 0f),
                    Size = new(-ScreenSizes.MoneyPill.Y - 20f, 0f),
                    Text = "0",
                    TextSize = ScreenSizes.MoneyText,
                    // From the coin on: while the amount counts up only its far end moves.
                    Alignment = TextAlignment.Left,
                    ShrinkToFit = true,
                    TabularDigits = true,
                    Shadow = UISizes.TextShadow,
                    Bind = l => panel.CurrentMoneyText = l,
                },
            },
        }),
        ];
    }

    /// <summary>
    /// Binds the group as well as the text, so the panel holds the whole line and not just its
    /// label.
    /// </summary>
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
                    ScreenSizes.IncomeLine, l => panel.IncomeSpeedText = l, tabularDigits: true),
            },
        }),
    ];

    /// <summary>The flying coins: a coin image per item over the whole screen, scattering then curving into the counter.</summary>
    public static UINode[] FlyingItems(UIPFlyingItems panel)
    {
        panel.ItemPrefab = RectTransform.CreateTemplate("FlyingCoin", o =>
        {
            ((RectTransform)o.Transform).SizeDelta = ScreenSizes.FlyingCoin;
            var image = o.AddScript<Image>();
            image.Sprite = UIIcons.Coin;
            image.PreserveAspect = true;
            // A coin in flight must not catch touches meant for the buttons under it.
            image.RaycastTarget = false;
        });
        // Slow off the scatter point, fast into the counter; popping up big, landing a little small.
        panel.FlightCurve = new KeyframeCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2.2f, 2.2f));
        // Size over the flight: half at the start, 1.15 a quarter of the way in, 0.75 on arrival.
        panel.ScaleCurve = new KeyframeCurve(new CurveKey(0f, 0.5f, 4f, 4f), new CurveKey(0.25f, 1.15f), new CurveKey(1f, 0.75f, -0.6f, -0.6f));
        return
        [
            new Group("Items")
            {
                // Anchored corner to corner with no extra size, so the root matches its parent at
                // any window shape, where the column would keep to 1080×1920.
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.One,
                Size = Vector2.Zero,
                Bind = r => panel.ItemsRoot = r,
            },
        ];
    }
}
