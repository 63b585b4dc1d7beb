using System.Numerics;

namespace Platform.UI;

/// <summary>
/// An image drawn as a rounded rectangle; the corner radius comes from the <see cref="UniformRadiusModifier"/> on
/// the same object (square corners without one).
/// </summary>
public class RoundedImage : Image
{
    /// <summary>The radius modifier on the same object, or none.</summary>
    public UniformRadiusModifier? Modifier => SceneObject.GetScript<UniformRadiusModifier>();

    /// <summary>The radius drawn: the modifier's, capped at half the shorter side of the rectangle.</summary>
    public float CornerRadius
    {
        get
        {
            if (Modifier is not { Enabled: true } modifier || RectTransform is not { } rect)
                return 0f;
            var r = rect.Rect;
            return MathF.Min(modifier.Radius, MathF.Min(r.Width, r.Height) * 0.5f);
        }
    }

    /// <summary>The rounded shape: points in the cut-off corners miss.</summary>
    public override bool HitTest(Vector2 worldPoint)
    {
        if (RectTransform is not { } rect || !rect.WorldToLocalPoint(worldPoint, out var p))
            return false;
        var r = rect.Rect;
        if (p.X < r.X || p.Y < r.Y || p.X > r.X + r.Width || p.Y > r.Y + r.Height)
            return false;
        var radius = CornerRadius;
        if (radius <= 0f)
            return true;
        // Distance from the inner rectangle whose corners are the arcs' centres.
        var dx = MathF.Max(MathF.Max(r.X + radius - p.X, p.X - (r.X + r.Width - radius)), 0f);
        var dy = MathF.Max(MathF.Max(r.Y + radius - p.Y, p.Y - (r.Y + r.Height - radius)), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }
}
