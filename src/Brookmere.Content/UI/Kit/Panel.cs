using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>
/// A filled rectangle with smooth edges: rounded by <see cref="Radius"/> or by <see cref="Corners"/> one by one,
/// drawn as a ring, blurred into a soft shadow, ramped by a gradient, or covered by a sprite (stretched, fitted or
/// nine-sliced). It takes touches only when asked.
/// </summary>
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

    /// <summary>Per-corner radii (top left, top right, bottom right, bottom left), overriding <see cref="Radius"/>.</summary>
    public Vector4? Corners { get; init; }

    /// <summary>Draws only a band this wide inside the edge (a ring or an outline); 0 fills.</summary>
    public float RingWidth { get; init; }

    /// <summary>Blurs the edge over this many reference pixels (soft shadows).</summary>
    public float Softness { get; init; }

    /// <summary>A colour ramp from <see cref="Color"/>; none by default.</summary>
    public ImageGradient Gradient { get; init; }

    /// <summary>When on, the panel catches touches and blocks what lies beneath it.</summary>
    public bool TakesTouches { get; init; }

    /// <summary>The sprite to draw tinted by <see cref="Color"/>, or none for a plain fill.</summary>
    public string? Sprite { get; init; }

    /// <summary>Nine-slices the sprite with these borders (texture pixels: left, bottom, right, top).</summary>
    public Vector4? SliceBorder { get; init; }

    /// <summary>A stretched sprite keeps its aspect.</summary>
    public bool PreserveAspect { get; init; }

    /// <summary>Shows only part of the panel (bars, timers).</summary>
    public ImageFillMethod FillMethod { get; init; }

    /// <summary>The part shown with a fill method, 0 to 1.</summary>
    public float FillAmount { get; init; } = 1f;

    /// <summary>Receives the panel's image once built.</summary>
    public Action<Image>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var o = rect.SceneObject;
        Image image;
        if (Corners is { } corners)
        {
            o.AddScript<FreeRadiusModifier>().Radii = corners;
            image = o.AddScript<RoundedImage>();
            image.Color = Color;
            image.RaycastTarget = TakesTouches;
        }
        else
        {
            image = UIKit.Fill(o, Color, Radius, TakesTouches, shaped: RingWidth > 0f || Softness > 0f);
        }

        if (image is RoundedImage rounded)
        {
            rounded.RingWidth = RingWidth;
            rounded.Softness = Softness;
        }

        image.Sprite = Sprite;
        image.Gradient = Gradient;
        image.PreserveAspect = PreserveAspect;
        image.FillMethod = FillMethod;
        image.FillAmount = FillAmount;
        if (SliceBorder is { } border)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = border;
        }

        Bind?.Invoke(image);
        return o;
    }
}
