namespace Platform.UI;

/// <summary>The shape of an <see cref="ImageGradient"/>.</summary>
public enum GradientKind
{
    /// <summary>No gradient: the image's colour throughout.</summary>
    None = 0,

    /// <summary>From the image's colour on one side to the gradient's colour on the other, along an angle.</summary>
    Linear = 1,

    /// <summary>From the image's colour at the centre to the gradient's colour at the rectangle's edge.</summary>
    Radial = 2,
}
