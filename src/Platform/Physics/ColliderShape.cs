/*
 * Holds a collider's geometry in world space, so overlap tests, push-out and closest-point queries
 * can work without its transform. Sphere, Capsule and Box each fill the fields for their kind plus
 * an axis-aligned box, Min to Max, for cheap rejection. A sphere keeps both segment ends at its
 * centre, so it shares the capsule's closest-point path. The struct is mutable and copied on
 * assignment, so Translate moves only the copy it is called on.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A collider's shape placed in the world for one step or one query: a ball, a capsule segment or an oriented box.</summary>
internal struct ColliderShape
{
    public ShapeKind Kind;

    // Sphere and box centre; for a capsule, the middle of its segment.
    public Vector3 Center;

    // The capsule's segment (both equal Center for a sphere).
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    // The box's unit axes and half extents.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    /// <summary>
    /// For a fast ball the step widens this box to cover the whole path, so it can be larger than
    /// the shape.
    /// </summary>
    public Vector3 Min;
    public Vector3 Max;

    public static ColliderShape Sphere(Vector3 centre, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape { Kind = ShapeKind.Sphere, Center = centre, A = centre, B = centre, Radius = radius, Min = centre - r, Max = centre + r };
    }

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius,
            Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r,
        };
    }

    public static ColliderShape Box(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each turned axis adds its reach along the world axes: half extents (1, 2, 3) turned 90
        // degrees about z give (2, 1, 3).
        var extent = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
        return new ColliderShape
        {
            Kind = ShapeKind.Box, Center = centre, A = centre, B = centre, AxisX = x, AxisY = y, AxisZ = z, Half = half,
            Min = centre - extent, Max = centre + extent,
        };
    }

    /// <summary>Moves the placed shape by <paramref name="delta"/> (a body pushed out of a contact).</summary>
    public void Translate(Vector3 delta)
    {
        Center += delta;
        A += delta;
        B += delta;
        Min += delta;
        Max += delta;
    }

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Box space coordinates of a world point.</summary>
    public readonly Vector3 ToBox(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBox(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 BoxDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                // In box space the faces line up with the axes, so clamping each coordinate gives
                // the nearest point and leaves an inside point where it is.
                return FromBox(Vector3.Clamp(ToBox(point), -Half, Half));
            default:
                var axisPoint = ClosestOnSegment(point, A, B);
                var d = point - axisPoint;
                var length = d.Length();
                // A point on the axis has zero length and returns before the division. With radius
                // 1, a point 4 away from the axis is pulled back to a quarter of that offset.
                return length <= Radius ? point : axisPoint + d * (Radius / length);
        }
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = Vector3.Dot(ab, ab);
        // A sphere, or a capsule no taller than it is wide, has no segment length to divide by.
        if (lengthSquared <= 1e-12f)
            return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    internal static float NonNegative(float value, string name)
    {
        // Written as a negation so that NaN fails too, since it compares false with everything.
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, "A collider's size is a finite number, zero or more.");
        return value;
    }
}
