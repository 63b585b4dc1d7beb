using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>A dark pill with a coin and an amount, readable on any button face, greyed or not.</summary>
public sealed class PriceTag : UINode
{
    public PriceTag(string name)
        : base(name, UISizes.PriceTag)
    {
    }

    /// <summary>The amount shown until the screen sets it.</summary>
    public string Price { get; init; } = string.Empty;

    /// <summary>The amount's text height in reference pixels.</summary>
    public float TextSize { get; init; } = UISizes.PriceText;

    /// <summary>Shrinks the amount until it fits the pill.</summary>
    public bool ShrinkToFit { get; init; }

    /// <summary>Receives the amount's label once built.</summary>
    public Action<TextLabel>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var height = Size.Y;
        UIKit.Fill(rect.SceneObject, UIPalette.TagBacking, height * 0.5f, takesTouches: false);
        var coin = height - 16f;
        new Icon("Coin")
        {
            Anchor = new(0f, 0.5f),
            Size = new(coin, coin),
            Offset = new(8f + coin * 0.5f, 0f),
            Sprite = UIIcons.Coin,
        }.Build(rect.SceneObject, owner);
        new Label("Amount")
        {
            AnchorMin = new(0f, 0f),
            AnchorMax = new(1f, 1f),
            Offset = new(coin * 0.5f + 4f, 0f),
            Size = new(-(coin + 16f), 0f),
            Text = Price,
            TextSize = TextSize,
            ShrinkToFit = ShrinkToFit,
            Bind = Bind,
        }.Build(rect.SceneObject, owner);
        return rect.SceneObject;
    }
}
