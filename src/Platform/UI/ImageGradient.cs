using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// A colour ramp over an image, multiplied by its sprite when it has one: linear from the image's colour to
/// <see cref="To"/> along <see cref="AngleDegrees"/> (0 runs left to right, 90 bottom to top), or radial from the
/// centre outwards.
/// </summary>
public readonly record struct ImageGradient(GradientKind Kind, Color To, float AngleDegrees = 90f)
{
    /// <summary>No gradient.</summary>
    public static ImageGradient None => default;

    /// <summary>
    /// Where a local point of <paramref name="rect"/> lies on a linear ramp, 0 at the start side to 1 at the end,
    /// unclamped beyond the rectangle.
    /// </summary>
    public float LinearT(Rect rect, Vector2 point)
    {
        var angle = AngleDegrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The rectangle's extent along the direction, so both far corners land on 0 and 1.
        var half = MathF.Abs(direction.X) * rect.Width * 0.5f + MathF.Abs(direction.Y) * rect.Height * 0.5f;
        if (half <= 0f)
            return 0f;
        return (Vector2.Dot(point - rect.Center, direction) / half + 1f) * 0.5f;
    }
}
