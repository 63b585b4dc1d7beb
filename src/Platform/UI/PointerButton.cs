namespace Platform.UI;

/// <summary>The pointer button behind an event; touches count as the left button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
