namespace Platform.UI;

/// <summary>What a label does with text that its rectangle cannot hold.</summary>
public enum TextOverflow
{
    /// <summary>Draws it anyway, past the rectangle.</summary>
    Overflow = 0,

    /// <summary>Cuts it where it leaves the rectangle and ends the last line shown with "…".</summary>
    Ellipsis = 1,
}
