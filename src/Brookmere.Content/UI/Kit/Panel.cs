using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>A filled rectangle, rounded when <see cref="Radius"/> is above 0; it takes touches only when asked.</summary>
public sealed class Panel : UINode
{
    public Panel(string name)
        : base(name)
    {
    }

    /// <summary>The fill colour, from <see cref="UIPalette"/>.</summary>
    public Color Color { get; init; } = UIPalette.Paper;

    /// <summary>Corner radius in reference pixels; 0 draws square corners.</summary>
    public float Radius { get; init; }

    /// <summary>When on, the panel catches touches and blocks what lies beneath it.</summary>
    public bool TakesTouches { get; init; }

    /// <summary>The texture to draw tinted by <see cref="Color"/>, or none for a plain fill.</summary>
    public string? Sprite { get; init; }

    /// <summary>Receives the panel's image once built.</summary>
    public Action<Image>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var image = UIKit.Fill(rect.SceneObject, Color, Radius, TakesTouches);
        image.Sprite = Sprite;
        Bind?.Invoke(image);
        return rect.SceneObject;
    }
}
