using System.Numerics;

namespace Brookmere.UI;

/// <summary>Where an off-screen pointer sits on the border of its area and how it turns, from a target's viewport point.</summary>
public static class OffScreenPlacement
{
    /// <summary>
    /// The pointer's anchored position in the area's units and its turn in degrees (counter-clockwise from up) for a
    /// target at <paramref name="point"/>; a target outside is shortened onto the border, one inside (while the
    /// pointer fades out) keeps its place. Pure, so any phase may call it.
    /// </summary>
    /// <param name="centre">The area's centre in viewport coordinates.</param>
    /// <param name="extents">The area's half size in viewport coordinates.</param>
    /// <param name="areaSize">The area's size in its own units.</param>
    public static (Vector2 Position, float Degrees) Place(Vector2 point, Vector2 centre, Vector2 extents, Vector2 areaSize)
    {
        var d = point - centre;
        Vector2 u;
        if (MathF.Abs(d.X) < extents.X && MathF.Abs(d.Y) < extents.Y)
        {
            u = new Vector2(d.X / extents.X, d.Y / extents.Y);
        }
        else
        {
            var k = MathF.Min(d.Y == 0f ? float.PositiveInfinity : MathF.Abs(extents.Y / d.Y),
                d.X == 0f ? float.PositiveInfinity : MathF.Abs(extents.X / d.X));
            u = new Vector2(d.X * k / extents.X, d.Y * k / extents.Y);
        }

        // Adding 0 turns -0 into +0, so straight down reads 180, not -180.
        var degrees = d == Vector2.Zero ? 0f : MathF.Atan2(-d.X + 0f, d.Y) * (180f / MathF.PI);
        return (new Vector2(u.X * areaSize.X * 0.5f, u.Y * areaSize.Y * 0.5f), degrees);
    }

    /// <summary>
    /// The pointer area in viewport fractions of a panel of size <paramref name="panelSize"/> whose local box has
    /// centre <paramref name="c"/> and size <paramref name="s"/>: its centre and size. The vertical centre is half
    /// the area's height fraction, which matches the box's middle when the area stands on the panel's lower edge.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size) MeasureArea(Vector2 c, Vector2 s, Vector2 panelSize)
    {
        var (w, h) = (panelSize.X, panelSize.Y);
        var xMin = (w / 2f + c.X - s.X / 2f) / w;
        var xMax = (w / 2f + c.X + s.X / 2f) / w;
        var yMin = (h / 2f + c.Y - s.Y / 2f) / h;
        var yMax = (h / 2f + c.Y + s.Y / 2f) / h;
        return (new Vector2((xMin + xMax) / 2f, (yMax - yMin) / 2f), new Vector2(xMax - xMin, yMax - yMin));
    }
}
