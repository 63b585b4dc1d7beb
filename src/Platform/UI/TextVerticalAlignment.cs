namespace Platform.UI;

/// <summary>Vertical alignment of a text label inside its rectangle.</summary>
public enum TextVerticalAlignment
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}
