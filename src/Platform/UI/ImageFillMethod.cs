namespace Platform.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None = 0,

    /// <summary>Fills from the left edge to the right.</summary>
    Horizontal = 1,

    /// <summary>Fills from the bottom edge up.</summary>
    Vertical = 2,

    /// <summary>Fills clockwise around the centre, starting at the top.</summary>
    Radial = 3,
}
