namespace Platform.UI;

/// <summary>
/// A rectangle of colour, or of a named texture tinted by the colour, filling its rectangle transform; a fill
/// method and amount show only part of it (progress bars, timers).
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The name of the texture to draw, or none for a solid colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>How the fill amount cuts the image; none shows all of it.</summary>
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>The shown part, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
