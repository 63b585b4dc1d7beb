/*
 * Decides whether two placed shapes overlap and how to part them, keeping no state between calls.
 * Test picks a route by kind: two round shapes reduce to two balls at the closest points of their
 * segments, a round shape against a box reduces to one ball in box space, and two boxes go through
 * a search over axes. A miss comes back with a zero normal and depth, so both mean something only
 * when the result is true.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>Penetration tests between placed shapes: the normal pushes the first shape out of the second.</summary>
internal static class ShapeContacts
{
    private const float Epsilon = 1e-6f;

    /// <summary>Whether the shapes overlap; if so, the unit <paramref name="normal"/> along which <paramref name="a"/> leaves <paramref name="b"/> after moving <paramref name="depth"/>.</summary>
    public static bool Test(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box)
                return BoxBox(a, b, out normal, out depth);
            // RoundBox takes the round shape first, so the arguments swap and its normal pushes b
            // out of a; negating it restores the direction the caller expects.
            var hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }

        if (b.Kind == ShapeKind.Box)
            return RoundBox(a, b, out normal, out depth);
        return RoundRound(a, b, out normal, out depth);
    }

    // Spheres and capsules are both a segment with a radius.
    private static bool RoundRound(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        // The closest points settle the matter: if balls centred there do not meet, no other pair
        // along the segments does.
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var pa, out var pb);
        return Balls(pa, a.Radius, pb, b.Radius, a.Center - b.Center, out normal, out depth);
    }

    private static bool Balls(Vector3 pa, float ra, Vector3 pb, float rb, Vector3 fallback, out Vector3 normal, out float depth)
    {
        var d = pa - pb;
        var distanceSquared = d.LengthSquared();
        var reach = ra + rb;
        // Comparing squares spares a root on a miss, and exact touching is a miss. With radii of
        // 0.5 and points 0.8 apart, 0.64 is below 1, so the depth is 0.2.
        if (distanceSquared >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        // Coinciding points give no direction to divide by, so the line between the shape centres
        // stands in.
        normal = distance > Epsilon ? d / distance : SafeDirection(fallback);
        depth = reach - distance;
        return true;
    }

    private static bool RoundBox(in ColliderShape round, in ColliderShape box, out Vector3 normal, out float depth)
    {
        var a = box.ToBox(round.A);
        var b = box.ToBox(round.B);
        // Alternating projections between the segment and the box close in on the nearest pair of points.
        var p = ColliderShape.ClosestOnSegment(Vector3.Zero, a, b);
        // Four rounds cap the cost; the loop ends sooner once a projection moves p by less than
        // about 1e-6.
        for (var i = 0; i < 4; i++)
        {
            var q = Vector3.Clamp(p, -box.Half, box.Half);
            var next = ColliderShape.ClosestOnSegment(q, a, b);
            if (Vector3.DistanceSquared(next, p) < 1e-12f)
                break;
            p = next;
        }

        return PointBox(p, round.Radius, box, out normal, out depth);
    }

    // A ball at box-space point p against the box.
    private static bool PointBox(Vector3 p, float radius, in ColliderShape box, out Vector3 normal, out float depth)
    {
        var h = box.Half;
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        var distanceSquared = d.LengthSquared();
        // Clamping leaves an inside point unchanged, so d is zero there and gives no direction;
        // the face search below handles that case.
        if (distanceSquared > Epsilon * Epsilon)
        {
            if (distanceSquared >= radius * radius)
            {
                normal = default;
                depth = 0f;
                return false;
            }

            var distance = MathF.Sqrt(distanceSquared);
            normal = box.BoxDirection(d / distance);
            depth = radius - distance;
            return true;
        }

        // The centre is inside: leave through the nearest face.
        var px = h.X - MathF.Abs(p.X);
        var py = h.Y - MathF.Abs(p.Y);
        var pz = h.Z - MathF.Abs(p.Z);
        // Ties go to Y, then X. With half extents of 1, p at (0.9, 0.2, 0) and a radius of 0.5,
        // the gaps are 0.1, 0.8 and 1, so X wins with depth 0.6: 0.1 to reach the face plus the
        // radius to clear it.
        if (py <= px && py <= pz)
        {
            normal = box.AxisY * Sign(p.Y);
            depth = py + radius;
        }
        else if (px <= pz)
        {
            normal = box.AxisX * Sign(p.X);
            depth = px + radius;
        }
        else
        {
            normal = box.AxisZ * Sign(p.Z);
            depth = pz + radius;
        }

        return true;
    }

    // Separating axes: the three faces of each box and the nine edge crossings; the least overlap is the way out.
    private static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        var offset = a.Center - b.Center;
        normal = default;
        depth = float.MaxValue;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3)
                axis = Axis(a, i);
            else if (i < 6)
                axis = Axis(b, i - 3);
            else
            {
                axis = Vector3.Cross(Axis(a, (i - 6) / 3), Axis(b, (i - 6) % 3));
                var lengthSquared = axis.LengthSquared();
                // Near-parallel edges cross to almost nothing, and dividing by that length would
                // give an unreliable axis.
                if (lengthSquared < 1e-8f)
                    continue;
                axis /= MathF.Sqrt(lengthSquared);
            }

            var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(offset, axis));
            // A single axis without overlap proves the boxes apart, so the remaining axes need no
            // look.
            if (overlap <= 0f)
            {
                normal = default;
                depth = 0f;
                return false;
            }

            // Edge axes only win clearly: near ties prefer a face, which reads as a flat rest.
            var weighed = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            // Beside a face overlap of 0.1, an edge overlap of 0.096 weighs 0.1009 and loses,
            // while 0.09 weighs 0.0946 and wins. A winning edge then stores its plain overlap,
            // since depth must be the real distance to move.
            if (weighed < depth)
            {
                depth = weighed;
                // The offset runs from b to a, so the axis is flipped where needed to push a away
                // from b.
                normal = Vector3.Dot(offset, axis) >= 0f ? axis : -axis;
                if (i >= 6)
                    depth = overlap;
            }
        }

        return true;
    }

    private static Vector3 Axis(in ColliderShape box, int i) => i switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ };

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for the result
    /// to be a distance.
    /// </summary>
    private static float Reach(in ColliderShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// Zero counts as positive, so a point at the box's centre still gets a full-length normal.
    /// </summary>
    private static float Sign(float v) => v < 0f ? -1f : 1f;

    private static Vector3 SafeDirection(Vector3 v)
    {
        var length = v.Length();
        return length > Epsilon ? v / length : Vector3.UnitY;
    }

    /// <summary>The closest points of segments p1-q1 and p2-q2 (either may be a point).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // A segment shorter than about 0.001 is treated as its first point, which keeps the
        // divisions below away from zero.
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments bring the denominator to zero and have no single best s, so s
                // starts at 0 and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    // Clamping t moves the second point to a segment end, so s is solved again for
                    // that end. For (0,0,0)-(2,0,0) and (3,1,0)-(3,3,0), t comes out at -0.5 and
                    // becomes 0, then s clamps from 1.5 to 1, giving (2,0,0) and (3,1,0).
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
