using System.Numerics;

namespace IconGen;

/// <summary>Signed distances (negative inside) of the shapes icons are built from, in pixels, y up.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    /// <summary>A segment from a to b thickened by r (a capsule).</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>Any simple polygon, points in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                s = -s;
        }

        return s * MathF.Sqrt(d);
    }

    /// <summary>A band of width w centred on a circle of radius r, kept where the angle from +x is within half of spread (radians) of angle.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float w, float angle, float spread)
    {
        var q = p - c;
        var ring = MathF.Abs(q.Length() - r) - w * 0.5f;
        var a = MathF.Atan2(q.Y, q.X) - angle;
        a = MathF.IEEERemainder(a, MathF.Tau);
        // Outside the sector the distance is to the nearer end cap.
        if (MathF.Abs(a) <= spread * 0.5f)
            return ring;
        var end = angle + MathF.CopySign(spread * 0.5f, a);
        var tip = c + new Vector2(MathF.Cos(end), MathF.Sin(end)) * r;
        return Vector2.Distance(p, tip) - w * 0.5f;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static Vector2 Rotate(Vector2 p, Vector2 c, float radians)
    {
        var (s, co) = MathF.SinCos(-radians);
        var q = p - c;
        return c + new Vector2(q.X * co - q.Y * s, q.X * s + q.Y * co);
    }
}
