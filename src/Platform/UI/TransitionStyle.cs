namespace Platform.UI;

/// <summary>The shape in which a <see cref="TransitionEffect"/> covers its rectangle as its factor grows.</summary>
public enum TransitionStyle
{
    /// <summary>A circle grows from the rectangle's middle until it reaches the corners.</summary>
    Radial = 0,

    /// <summary>A straight edge sweeps from the top-left corner to the bottom-right.</summary>
    Diagonal = 1,

    /// <summary>The whole rectangle at once, its opacity following the factor.</summary>
    Fade = 2,
}
