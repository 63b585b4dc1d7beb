using System.Numerics;

namespace Platform.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Pushes a dynamic body: a force or an acceleration acts over the next fixed step, an impulse or a velocity
    /// change at once. Kinematic bodies ignore it. Any frame phase.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / Mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / Mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Spins a dynamic body, read as <see cref="AddForce"/> reads its vector (a unit inertia per kilogram); ignored while rotation is frozen.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || FreezeRotation || !IsFinite(torque))
            return;
        var dt = Host.Time.FixedDeltaTime;
        AngularVelocity += mode switch
        {
            ForceMode.Force => torque / Mass * dt,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => torque / Mass,
            ForceMode.VelocityChange => torque,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="position"/>: full <paramref name="force"/> at the
    /// centre falling off linearly to nothing at <paramref name="radius"/> (beyond it, nothing; a radius of zero
    /// means full force at any distance). The push points from the centre lowered by
    /// <paramref name="upwardsModifier"/> to the body, so a positive modifier lifts bodies. Pushed on the point of
    /// its collider nearest the blast, a body whose rotation is free also starts to spin.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
            return;
        var body = Position;
        var distance = Vector3.Distance(body, position);
        float scale;
        if (radius > 0f)
        {
            if (distance > radius)
                return;
            scale = 1f - distance / radius;
        }
        else
        {
            scale = 1f;
        }

        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var away = body - from;
        var length = away.Length();
        // A body at the very centre is thrown straight up.
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        var push = direction * (force * scale);
        AddForce(push, mode);
        // The push lands on the side nearest the blast, so a body hit off its middle also spins.
        if (!FreezeRotation && SceneObject.GetScriptInChildren<Collider>() is { InWorld: true } collider)
            AddTorque(Vector3.Cross(collider.ClosestPoint(position) - body, push), mode);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
