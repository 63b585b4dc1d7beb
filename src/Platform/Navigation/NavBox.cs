using System.Numerics;

namespace Platform.Navigation;

/// <summary>A turned rectangle on the ground plane (x, z as a <see cref="Vector2"/>): an area or an obstacle's footprint.</summary>
internal readonly struct NavBox
{
    public NavBox(Vector2 centre, Vector2 right, Vector2 half, float height, int mask)
    {
        Centre = centre;
        Right = right;
        Half = half;
        Height = height;
        Mask = mask;
    }

    public Vector2 Centre { get; }

    /// <summary>The box's local x axis on the ground, unit length; its local z axis is this turned a quarter left.</summary>
    public Vector2 Right { get; }

    public Vector2 Half { get; }

    public float Height { get; }

    public int Mask { get; }

    private Vector2 Forward => new(-Right.Y, Right.X);

    /// <summary>The footprint of <paramref name="size"/> (x, z) about <paramref name="t"/>, turned with its yaw and scaled.</summary>
    public static NavBox Of(Scene.Transform t, Vector3 size, int mask)
    {
        var position = t.Position;
        var scale = Vector3.Abs(t.LossyScale);
        var right = t.Right;
        var r = new Vector2(right.X, right.Z);
        r = r.LengthSquared() > 1e-8f ? Vector2.Normalize(r) : Vector2.UnitX;
        return new NavBox(new Vector2(position.X, position.Z), r, new Vector2(size.X * scale.X, size.Z * scale.Z) * 0.5f, position.Y, mask);
    }

    public Vector2 ToLocal(Vector2 p)
    {
        var d = p - Centre;
        return new Vector2(Vector2.Dot(d, Right), Vector2.Dot(d, Forward));
    }

    public Vector2 ToWorld(Vector2 local) => Centre + Right * local.X + Forward * local.Y;

    /// <summary>Half the box's bounding square in world axes.</summary>
    public Vector2 WorldHalf => new(
        MathF.Abs(Right.X) * Half.X + MathF.Abs(Forward.X) * Half.Y,
        MathF.Abs(Right.Y) * Half.X + MathF.Abs(Forward.Y) * Half.Y);

    public bool Contains(Vector2 p)
    {
        var l = ToLocal(p);
        return MathF.Abs(l.X) <= Half.X && MathF.Abs(l.Y) <= Half.Y;
    }

    /// <summary>How far <paramref name="p"/> is from the box; 0 on or inside it.</summary>
    public float Distance(Vector2 p)
    {
        var l = ToLocal(p);
        var dx = MathF.Max(MathF.Abs(l.X) - Half.X, 0f);
        var dy = MathF.Max(MathF.Abs(l.Y) - Half.Y, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>How far inside the box <paramref name="p"/> is from its nearest edge; 0 or less outside.</summary>
    public float Depth(Vector2 p)
    {
        var l = ToLocal(p);
        return MathF.Min(Half.X - MathF.Abs(l.X), Half.Y - MathF.Abs(l.Y));
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (itself when inside).</summary>
    public Vector2 Clamp(Vector2 p)
    {
        var l = ToLocal(p);
        return ToWorld(new Vector2(Math.Clamp(l.X, -Half.X, Half.X), Math.Clamp(l.Y, -Half.Y, Half.Y)));
    }

    /// <summary>The point of the box's outline nearest to <paramref name="p"/>, pushed out by <paramref name="push"/>.</summary>
    public Vector2 NearestOutside(Vector2 p, float push)
    {
        var l = ToLocal(p);
        if (MathF.Abs(l.X) > Half.X || MathF.Abs(l.Y) > Half.Y)
        {
            var c = new Vector2(Math.Clamp(l.X, -Half.X, Half.X), Math.Clamp(l.Y, -Half.Y, Half.Y));
            var away = l - c;
            return ToWorld(c + Vector2.Normalize(away) * push);
        }

        // Inside: leave through the nearest side.
        if (Half.X - MathF.Abs(l.X) <= Half.Y - MathF.Abs(l.Y))
            l.X = (l.X < 0f ? -1f : 1f) * (Half.X + push);
        else
            l.Y = (l.Y < 0f ? -1f : 1f) * (Half.Y + push);
        return ToWorld(l);
    }

    /// <summary>The least distance between the segment <paramref name="a"/>–<paramref name="b"/> and the box; 0 when they touch.</summary>
    public float SegmentDistance(Vector2 a, Vector2 b)
    {
        var la = ToLocal(a);
        var lb = ToLocal(b);
        if (SegmentHitsBox(la, lb, Half))
            return 0f;
        var best = MathF.Min(LocalDistance(la), LocalDistance(lb));
        best = MathF.Min(best, PointSegment(new Vector2(Half.X, Half.Y), la, lb));
        best = MathF.Min(best, PointSegment(new Vector2(-Half.X, Half.Y), la, lb));
        best = MathF.Min(best, PointSegment(new Vector2(Half.X, -Half.Y), la, lb));
        best = MathF.Min(best, PointSegment(new Vector2(-Half.X, -Half.Y), la, lb));
        return best;
    }

    private float LocalDistance(Vector2 l)
    {
        var dx = MathF.Max(MathF.Abs(l.X) - Half.X, 0f);
        var dy = MathF.Max(MathF.Abs(l.Y) - Half.Y, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // Slab test of a segment against an axis-aligned box centred on the origin.
    private static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 half)
    {
        var d = b - a;
        var t0 = 0f;
        var t1 = 1f;
        return Slab(a.X, d.X, half.X, ref t0, ref t1) && Slab(a.Y, d.Y, half.Y, ref t0, ref t1);
    }

    private static bool Slab(float start, float delta, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-9f)
            return MathF.Abs(start) <= half;
        var ta = (-half - start) / delta;
        var tb = (half - start) / delta;
        if (ta > tb)
            (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }
}
