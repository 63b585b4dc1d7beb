using System.Numerics;
using Platform.Mathematics;

namespace Brookmere.Utilities;

/// <summary>Direction helpers in the host's convention: y up; a positive turn about y takes +z towards +x.</summary>
public static class VectorMath
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;
    private const float Tiny = 1e-12f;

    /// <summary>The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive counter-clockwise; 0 if either is zero.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < Tiny || to.LengthSquared() < Tiny)
            return 0f;
        var cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * RadToDeg;
    }

    /// <summary>The unsigned angle in degrees between two directions; 0 if either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < Tiny)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * RadToDeg;
    }

    /// <summary><paramref name="v"/> turned about the vertical axis by <paramref name="degrees"/>.</summary>
    public static Vector3 RotateAboutY(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegToRad));

    /// <summary>The yaw in degrees [0, 360) of a rotation facing <paramref name="direction"/> with world up.</summary>
    public static float Yaw(Vector3 direction)
    {
        var yaw = Rotations.YawRadians(direction) * RadToDeg;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>
    /// <paramref name="current"/> turned towards <paramref name="target"/> by at most <paramref name="maxRadians"/>
    /// and its length moved towards the target's by at most <paramref name="maxLengthDelta"/>. Opposite directions
    /// turn about the vertical axis when they can.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxLengthDelta)
    {
        var currentLength = current.Length();
        var targetLength = target.Length();
        if (currentLength < 1e-6f || targetLength < 1e-6f)
            return MoveTowards(current, target, maxLengthDelta);
        var from = current / currentLength;
        var to = target / targetLength;
        var dot = Vector3.Dot(from, to);
        if (dot > 1f - 1e-6f)
            return MoveTowards(current, target, maxLengthDelta);
        Vector3 axis;
        float angle;
        if (dot < -1f + 1e-6f)
        {
            axis = Vector3.Cross(from, Vector3.UnitY).LengthSquared() > 1e-6f ? Vector3.UnitY : Vector3.UnitX;
            angle = MathF.PI;
        }
        else
        {
            axis = Vector3.Normalize(Vector3.Cross(from, to));
            angle = MathF.Acos(dot);
        }

        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, MathF.Min(maxRadians, angle)));
        return turned * Approach(currentLength, targetLength, maxLengthDelta);
    }

    /// <summary><paramref name="current"/> moved straight towards <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + offset / distance * maxDistance;
    }

    private static float Approach(float from, float to, float maxDelta) =>
        to > from ? MathF.Min(to, from + maxDelta) : MathF.Max(to, from - maxDelta);
}
