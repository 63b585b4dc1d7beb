namespace Platform.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into a scale factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between matching the width and matching the height by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The whole reference resolution fits on the screen; the canvas grows along the longer side.</summary>
    Expand = 1,

    /// <summary>The reference resolution covers the screen; the canvas is cropped along the longer side.</summary>
    Shrink = 2,
}
