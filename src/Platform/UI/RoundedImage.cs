using System.Numerics;

namespace Platform.UI;

/// <summary>
/// An image drawn as a rounded rectangle with smooth edges: the corner radii come from the
/// <see cref="UniformRadiusModifier"/> or <see cref="FreeRadiusModifier"/> on the same object (square corners
/// without one). A ring width draws only a band inside the edge (rings, outlines); a softness blurs the edge
/// (soft shadows). A square with radii of half its side is a circle.
/// </summary>
public class RoundedImage : Image
{
    private float _ringWidth;
    private float _softness;

    /// <summary>The uniform radius modifier on the same object, or none.</summary>
    public UniformRadiusModifier? Modifier => SceneObject.GetScript<UniformRadiusModifier>();

    /// <summary>Width of the band drawn inside the edge, in canvas units; 0 fills the shape.</summary>
    public float RingWidth
    {
        get => _ringWidth;
        set => _ringWidth = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>How far the edge fades out, in canvas units, centred on the edge; 0 is a crisp, anti-aliased edge.</summary>
    public float Softness
    {
        get => _softness;
        set => _softness = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The largest corner radius drawn, capped at half the shorter side of the rectangle.</summary>
    public float CornerRadius
    {
        get
        {
            var r = CornerRadii;
            return MathF.Max(MathF.Max(r.X, r.Y), MathF.Max(r.Z, r.W));
        }
    }

    /// <summary>
    /// The radii drawn (top left, top right, bottom right, bottom left): the enabled free modifier's, else the
    /// uniform one's, each capped at half the shorter side.
    /// </summary>
    public Vector4 CornerRadii
    {
        get
        {
            if (RectTransform is not { } rect)
                return Vector4.Zero;
            Vector4 radii;
            if (SceneObject.GetScript<FreeRadiusModifier>() is { Enabled: true } free)
                radii = free.Radii;
            else if (Modifier is { Enabled: true } uniform)
                radii = new Vector4(uniform.Radius);
            else
                return Vector4.Zero;
            return RoundedShape.ClampRadii(radii, rect.Rect);
        }
    }

    /// <summary>The rounded shape: points in the cut-off corners miss.</summary>
    public override bool HitTest(Vector2 worldPoint) =>
        RectTransform is { } rect && rect.WorldToLocalPoint(worldPoint, out var p) && RoundedShape.Contains(rect.Rect, CornerRadii, p);
}
