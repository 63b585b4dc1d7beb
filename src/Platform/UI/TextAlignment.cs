namespace Platform.UI;

/// <summary>Horizontal alignment of a text label inside its rectangle (or around its anchor point).</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
