using Platform.Mathematics;

namespace Platform.UI;

/// <summary>The tints a button's default state change puts on its target graphic, one per selection state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>White at rest, slightly darker when hovered or selected, darker pressed, half-transparent grey disabled.</summary>
    public static readonly ButtonColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint for <paramref name="state"/>.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
