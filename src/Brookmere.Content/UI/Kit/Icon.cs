using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>A round badge with a glyph on it (or a texture when <see cref="Sprite"/> names one); it takes no touches.</summary>
public sealed class Icon : UINode
{
    public Icon(string name)
        : base(name, UISizes.Icon)
    {
    }

    /// <summary>The disc's colour.</summary>
    public Color Color { get; init; } = UIPalette.Coin;

    /// <summary>Text drawn on the disc, a character or two.</summary>
    public string Glyph { get; init; } = string.Empty;

    public Color GlyphColor { get; init; } = UIPalette.CoinRim;

    /// <summary>The texture drawn instead of the plain disc, or none.</summary>
    public string? Sprite { get; init; }

    /// <summary>Receives the icon's image once built (to swap its sprite or colour).</summary>
    public Action<Image>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var radius = MathF.Max(1f, MathF.Min(Size.X, Size.Y) * 0.5f);
        var image = UIKit.Fill(rect.SceneObject, Color, radius, takesTouches: false);
        image.Sprite = Sprite;
        if (Glyph.Length > 0)
        {
            var label = UIKit.FillChild("Glyph", rect.SceneObject).SceneObject.AddScript<TextLabel>();
            label.Text = Glyph;
            label.FontSize = MathF.Max(1f, MathF.Min(Size.X, Size.Y) * 0.7f);
            label.Color = GlyphColor;
        }

        Bind?.Invoke(image);
        return rect.SceneObject;
    }
}
