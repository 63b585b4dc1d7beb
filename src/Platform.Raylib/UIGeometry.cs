using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Raylib;

/// <summary>
/// The pure shapes behind UI drawing, in a rectangle's local space (y up): the filled part of an image, the
/// covered part of a transition, clipped convex polygons. Results go into caller-owned spans, so nothing allocates.
/// </summary>
internal static class UIGeometry
{
    /// <summary>Points a radial fill fan can need: the centre, five edge points and two cut points, closed.</summary>
    public const int RadialFanCapacity = 8;

    /// <summary>Points of the polygon standing in for a circle.</summary>
    public const int CircleSegments = 64;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows; the whole rectangle otherwise.</summary>
    public static Rect FilledRect(Rect rect, ImageFillMethod method, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            ImageFillMethod.Horizontal => rect with { Width = rect.Width * amount },
            ImageFillMethod.Vertical => rect with { Height = rect.Height * amount },
            _ => rect,
        };
    }

    /// <summary>
    /// A triangle fan (centre first) covering the part of <paramref name="rect"/> swept clockwise from straight up
    /// through <paramref name="amount"/> of a turn; returns the point count (0 when nothing shows).
    /// </summary>
    public static int RadialFan(Rect rect, float amount, Span<Vector2> points)
    {
        if (points.Length < RadialFanCapacity)
            throw new ArgumentException($"A radial fan needs room for {RadialFanCapacity} points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return 0;
        var centre = rect.Center;
        var count = 0;
        points[count++] = centre;
        points[count++] = EdgePoint(rect, 0f);
        // The corners, in clockwise order from straight up, at the turn fractions where the sweep reaches them.
        Span<float> cornerTurns = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(rect.X + rect.Width, rect.Y + rect.Height);
        corners[1] = new Vector2(rect.X + rect.Width, rect.Y);
        corners[2] = new Vector2(rect.X, rect.Y);
        corners[3] = new Vector2(rect.X, rect.Y + rect.Height);
        for (var i = 0; i < 4; i++)
            cornerTurns[i] = TurnOf(corners[i] - centre);
        for (var i = 0; i < 4; i++)
        {
            if (cornerTurns[i] < amount)
                points[count++] = corners[i];
        }

        points[count++] = EdgePoint(rect, amount);
        return count;
    }

    /// <summary>Clips a convex polygon to the half-plane dot(p, normal) ≤ limit; returns the new point count.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> polygon, Vector2 normal, float limit, Span<Vector2> output)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = Vector2.Dot(a, normal) - limit;
            var db = Vector2.Dot(b, normal) - limit;
            if (da <= 0f)
                output[count++] = a;
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
                output[count++] = Vector2.Lerp(a, b, da / (da - db));
        }

        return count;
    }

    /// <summary>
    /// The part of <paramref name="rect"/> a transition covers at <paramref name="factor"/>, as a convex polygon;
    /// returns its point count. <paramref name="scratch"/> needs the same room as <paramref name="output"/>.
    /// </summary>
    public static int TransitionCover(Rect rect, TransitionStyle style, float factor, Span<Vector2> output, Span<Vector2> scratch)
    {
        if (output.Length < CircleSegments + 8 || scratch.Length < output.Length)
            throw new ArgumentException("The transition cover needs room for the circle's points and the clipping.", nameof(output));
        factor = Math.Clamp(factor, 0f, 1f);
        if (factor <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return 0;
        if (style == TransitionStyle.Fade || factor >= 1f)
            return Corners(rect, output);

        if (style == TransitionStyle.Diagonal)
        {
            // The edge runs at right angles to the diagonal from the top-left corner to the bottom-right.
            var origin = new Vector2(rect.X, rect.Y + rect.Height);
            var direction = Vector2.Normalize(new Vector2(rect.Width, -rect.Height));
            var reach = Vector2.Dot(new Vector2(rect.X + rect.Width, rect.Y) - origin, direction);
            var corners = Corners(rect, scratch);
            return ClipHalfPlane(scratch[..corners], direction, Vector2.Dot(origin, direction) + reach * factor, output);
        }

        var centre = rect.Center;
        var radius = factor * (rect.Size * 0.5f).Length();
        for (var i = 0; i < CircleSegments; i++)
        {
            var angle = i * (MathF.Tau / CircleSegments);
            scratch[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        var n = CircleSegments;
        n = ClipHalfPlane(scratch[..n], new Vector2(1f, 0f), rect.X + rect.Width, output);
        n = ClipHalfPlane(output[..n], new Vector2(-1f, 0f), -rect.X, scratch);
        n = ClipHalfPlane(scratch[..n], new Vector2(0f, 1f), rect.Y + rect.Height, output);
        n = ClipHalfPlane(output[..n], new Vector2(0f, -1f), -rect.Y, scratch);
        scratch[..n].CopyTo(output);
        return n;
    }

    /// <summary>Polygon area (positive either way round), for checks.</summary>
    public static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }

        return MathF.Abs(twice) * 0.5f;
    }

    private static int Corners(Rect rect, Span<Vector2> output)
    {
        output[0] = new Vector2(rect.X, rect.Y);
        output[1] = new Vector2(rect.X + rect.Width, rect.Y);
        output[2] = new Vector2(rect.X + rect.Width, rect.Y + rect.Height);
        output[3] = new Vector2(rect.X, rect.Y + rect.Height);
        return 4;
    }

    // Fraction of a clockwise turn from straight up, in [0, 1).
    private static float TurnOf(Vector2 v)
    {
        var t = MathF.Atan2(v.X, v.Y) / MathF.Tau;
        return t < 0f ? t + 1f : t;
    }

    // Where the ray from the centre at the given clockwise turn from up leaves the rectangle.
    private static Vector2 EdgePoint(Rect rect, float turn)
    {
        var angle = turn * MathF.Tau;
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var half = rect.Size * 0.5f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return rect.Center + direction * MathF.Min(tx, ty);
    }
}
