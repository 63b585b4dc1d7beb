namespace Platform.UI;

/// <summary>The look state of a button, as its state-change hook hears it.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Selected = 3,
    Disabled = 4,
}
