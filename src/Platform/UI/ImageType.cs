namespace Platform.UI;

/// <summary>How an <see cref="Image"/> spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve-aspect).</summary>
    Simple = 0,

    /// <summary>Nine slices: the corners keep their size, the edges stretch along one axis, the middle along both.</summary>
    Sliced = 1,
}
