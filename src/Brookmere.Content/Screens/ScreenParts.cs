using System.Numerics;
using Brookmere.Content.UI.Kit;
using Platform.Mathematics;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>The round screens' composite nodes on top of the UI kit.</summary>
internal static class ScreenParts
{
    /// <summary>Text drawn over the world: outlined and with a drop shadow, pinned at <paramref name="anchor"/>.</summary>
    public static Label OverWorld(string name, string text, float size, Color color, Vector2 anchor, Vector2 box,
        Action<TextLabel>? bind = null, bool tabularDigits = false) =>
        new(name)
        {
            Anchor = anchor,
            Size = box,
            Text = text,
            TextSize = size,
            Color = color,
            Outline = UISizes.TextOutline,
            Shadow = UISizes.TextShadow,
            TabularDigits = tabularDigits,
            Bind = bind,
        };

    /// <summary>A rounded card with a coin and an amount beside it, as rewards and earnings are shown.</summary>
    public static Panel CoinCard(string name, Vector2 anchor, string amountName, Action<TextLabel> bindAmount) =>
        new(name)
        {
            Anchor = anchor,
            Size = ScreenSizes.RewardCard,
            Color = UIPalette.Card,
            Radius = ScreenSizes.RewardCard.Y / 4f,
            Children =
            {
                new Icon("Coin") { Anchor = new(0.22f, 0.5f), Size = new(ScreenSizes.Coin), Sprite = UIIcons.Coin },
                new Label(amountName)
                {
                    Anchor = new(0.61f, 0.5f), Size = new(460f, 200f), Text = "+0", TextSize = ScreenSizes.RewardText,
                    Color = UIPalette.Ink, ShrinkToFit = true, TabularDigits = true, Bind = bindAmount,
                },
            },
        };

    /// <summary>
    /// The portrait column, "Content": the 1080×1920 reference canvas pinned at the screen's centre, so a landscape
    /// or resized window keeps the layout whole and centred while the world fills the rest.
    /// </summary>
    public static Group Column(params UINode[] children)
    {
        var column = new Group("Content") { Anchor = new(0.5f, 0.5f), Size = ReferenceScreen.Size };
        column.Children.AddRange(children);
        return column;
    }

    /// <summary>The portrait column, coming in with <paramref name="entrance"/> at every show.</summary>
    public static Group Column(UIMotion entrance, params UINode[] children)
    {
        var column = Column(children);
        column.Motions.Add(entrance);
        return column;
    }
}
