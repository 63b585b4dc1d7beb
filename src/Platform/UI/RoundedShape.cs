using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// The signed distance to a rectangle with its own radius at each corner, negative inside: what the renderer's
/// shader draws and what hit-tests and masks test against, so a touch lands where the edge shows.
/// </summary>
public static class RoundedShape
{
    /// <summary>
    /// Distance from <paramref name="point"/> to the edge of <paramref name="rect"/> rounded by
    /// <paramref name="radii"/> (top left, top right, bottom right, bottom left; each capped at half the shorter side).
    /// </summary>
    public static float Distance(Rect rect, Vector4 radii, Vector2 point)
    {
        var half = rect.Size * 0.5f;
        var p = point - rect.Center;
        var r = CornerRadius(ClampRadii(radii, rect), p);
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>True when the point lies inside the rounded rectangle or on its edge.</summary>
    public static bool Contains(Rect rect, Vector4 radii, Vector2 point) => Distance(rect, radii, point) <= 0f;

    /// <summary>Each radius capped at half the shorter side, so corners never overlap.</summary>
    public static Vector4 ClampRadii(Vector4 radii, Rect rect)
    {
        var cap = MathF.Max(0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        return Vector4.Clamp(radii, Vector4.Zero, new Vector4(cap));
    }

    // The radius of the corner whose quadrant (from the centre, y up) holds p.
    private static float CornerRadius(Vector4 radii, Vector2 p) => p.Y >= 0f
        ? (p.X < 0f ? radii.X : radii.Y)
        : (p.X >= 0f ? radii.Z : radii.W);
}
