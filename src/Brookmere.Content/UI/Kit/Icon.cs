using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>
/// One of the game's icons (<see cref="UIIcons"/>), drawn with its shape kept inside the node; it takes no
/// touches. Without a sprite it is a round badge with a glyph on it.
/// </summary>
public sealed class Icon : UINode
{
    public Icon(string name)
        : base(name, UISizes.Icon)
    {
    }

    /// <summary>The icon sprite, from <see cref="UIIcons"/>; none draws the glyph badge.</summary>
    public string? Sprite { get; init; }

    /// <summary>Multiplies the sprite (white keeps its colours), or the badge's colour.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Text drawn on the badge, a character or two, when there is no sprite.</summary>
    public string Glyph { get; init; } = string.Empty;

    public Color GlyphColor { get; init; } = UIPalette.CoinRim;

    /// <summary>Receives the icon's image once built (to swap its sprite or colour).</summary>
    public Action<Image>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        Image image;
        if (Sprite is { } sprite)
        {
            image = rect.SceneObject.AddScript<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.Color = Color;
            image.RaycastTarget = false;
        }
        else
        {
            var radius = MathF.Max(1f, MathF.Min(Size.X, Size.Y) * 0.5f);
            image = UIKit.Fill(rect.SceneObject, Color == Color.White ? UIPalette.Coin : Color, radius, takesTouches: false);
            if (Glyph.Length > 0)
            {
                var label = UIKit.FillChild("Glyph", rect.SceneObject).SceneObject.AddScript<TextLabel>();
                label.Text = Glyph;
                label.FontSize = MathF.Max(1f, MathF.Min(Size.X, Size.Y) * 0.7f);
                label.Color = GlyphColor;
            }
        }

        Bind?.Invoke(image);
        return rect.SceneObject;
    }
}
