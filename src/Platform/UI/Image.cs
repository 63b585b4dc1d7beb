using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A rectangle of colour, or of a named sprite tinted by the colour, filling its rectangle transform: stretched,
/// fitted with its aspect kept, or nine-sliced; a fill method and amount show only part of it (progress bars,
/// timers) and a gradient ramps its colour.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _sliceScale = 1f;
    private Vector4 _sliceBorder;

    /// <summary>The sprite to draw (a PNG under content/sprites, named by its path without ".png"), or none for a solid colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Stretched or nine-sliced.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>A simple sprite keeps its width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sliced sprite's borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder
    {
        get => _sliceBorder;
        set => _sliceBorder = Vector4.Max(Vector4.Zero, value);
    }

    /// <summary>Canvas units per texture pixel of the slice borders (a 2× sprite uses 0.5).</summary>
    public float SliceScale
    {
        get => _sliceScale;
        set => _sliceScale = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A slice scale is positive.");
    }

    /// <summary>A colour ramp over the image; none by default.</summary>
    public ImageGradient Gradient { get; set; }

    /// <summary>How the fill amount cuts the image; none shows all of it.</summary>
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>The shown part, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
