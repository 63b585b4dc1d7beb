/*
 * Finds where a ray first enters a placed shape and the outward normal there. Cast sends boxes to
 * a test against three pairs of faces and other kinds to Round, which tries a capsule's side wall
 * and then its end balls. The direction must have unit length, because the ball and wall formulas
 * leave out its square and the result is used as a distance. A miss leaves distance and normal at
 * zero; a hit exactly at maxDistance counts.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>Ray tests against placed shapes. A ray that starts inside a shape does not hit it (a shooter's line leaves its own body).</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? Box(shape, origin, direction, maxDistance, out distance, out normal)
            : Round(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool Round(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = s.Radius;
        // An origin exactly on the surface also counts as inside.
        if (Vector3.DistanceSquared(origin, ColliderShape.ClosestOnSegment(origin, s.A, s.B)) <= r * r)
            return false;

        // The capsule as a swept ball: first the side wall between the caps, then the nearer cap.
        var ba = s.B - s.A;
        var oa = origin - s.A;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(direction, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var t = -1f;
        var a = baba - bard * bard;
        // This is zero for a sphere, whose ends coincide, and for a ray along the capsule's axis;
        // neither can meet a side wall, so the balls decide.
        if (a > 1e-9f)
        {
            var b = baba * rdoa - baoa * bard;
            var c = baba * oaoa - baoa * baoa - r * r * baba;
            var h = b * b - a * c;
            if (h >= 0f)
            {
                var side = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + side * bard;
                // Here y is the hit's place along the axis, 0 at A and baba at B; outside that
                // range the ray met the endless cylinder beyond the capsule's wall.
                if (y > 0f && y < baba)
                    t = side;
            }
        }

        if (t < 0f)
        {
            var capT = -1f;
            if (BallHit(origin, direction, s.A, r, out var ta))
                capT = ta;
            // A sphere skips the second ball, which would repeat the first.
            if (baba > 0f && BallHit(origin, direction, s.B, r, out var tb) && (capT < 0f || tb < capT))
                capT = tb;
            t = capT;
        }

        if (t < 0f || t > maxDistance)
            return false;
        distance = t;
        var point = origin + direction * t;
        var n = point - ColliderShape.ClosestOnSegment(point, s.A, s.B);
        var length = n.Length();
        normal = length > 1e-6f ? n / length : -direction;
        return true;
    }

    private static bool BallHit(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float t)
    {
        var m = origin - centre;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        t = -1f;
        // The origin is outside the ball and the ray heads away from it.
        if (c > 0f && b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        // The smaller root is the entry point. From 5 units before the centre of a ball of radius
        // 1, b is -5, c is 24 and disc is 1, so t is 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static bool Box(in ColliderShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToBox(origin);
        // A direction is only turned onto the box's axes; unlike the origin, it has no position to
        // shift.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.Half;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
            return false;

        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = 0;
        var sign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(h, i);
            // A ray parallel to a pair of faces never crosses them: it misses if it starts outside
            // the pair, otherwise the pair sets no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi)
                    return false;
                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The ray is in the box only once it is between all three pairs, so the latest entry
            // wins and names the face. With half extents of 1, an origin at (-3, 0.5, 0) and
            // direction +X, near is 2, far is 4 and the normal is -AxisX.
            if (t1 > near)
            {
                near = t1;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }

            far = MathF.Min(far, t2);
            if (near > far)
                return false;
        }

        // A negative entry distance means the box lies behind the origin, as starting inside was
        // ruled out above.
        if (near < 0f || near > maxDistance)
            return false;
        distance = near;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
