using System.Numerics;

namespace Platform.Mathematics;

/// <summary>
/// Rotation helpers in the host's convention: y up, +z forward, +x right; Euler angles in degrees applied
/// Z, then X, then Y; a positive yaw turns +z towards +x and a positive pitch turns +z down.
/// </summary>
public static class Rotations
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles (x = pitch, y = yaw, z = roll) in degrees.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="FromEuler(Vector3)"/> maps back to <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Matrix entries of R = Ry * Rx * Rz (column-vector form) that isolate each angle.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: roll and yaw share an axis, so fold it all into yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }

        return new Vector3(Wrap360(x * RadToDeg), Wrap360(y * RadToDeg), Wrap360(z * RadToDeg));
    }

    /// <summary>
    /// The pitch (x) of <see cref="ToEuler"/>, bit for bit, without working out yaw and roll: for per-frame slope
    /// reads.
    /// </summary>
    public static float PitchDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        var x = MathF.Abs(sinX) >= 0.99999f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        return Wrap360(x * RadToDeg);
    }

    /// <summary>The yaw in radians [-pi, pi] of a rotation facing <paramref name="direction"/> with world up; 0 for a vertical or zero direction.</summary>
    public static float YawRadians(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    /// <summary>The angle in [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f)
            r += 360f;
        // Rounding can land exactly on 360 for tiny negative inputs.
        return r >= 360f ? 0f : r;
    }

    /// <summary>A rotation whose +z faces <paramref name="forward"/> and whose +y is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Up is parallel to forward: any perpendicular right vector will do.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the basis vectors in System.Numerics' row-vector convention.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);
}
