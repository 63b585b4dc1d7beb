using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Before a frame's fixed steps: interpolated bodies show their own pose again, so fixed-update scripts read where the body is.</summary>
    internal void BeginFixedSteps()
    {
        foreach (var body in _bodies)
        {
            if (body.Interpolate && IsLive(body) && body.Transform.Position == body.WrittenPosition && body.Transform.Rotation == body.WrittenRotation)
                body.WritePose();
        }
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds: move, resolve contacts, report triggers.</summary>
    internal void Step(float dt)
    {
        Settle();
        _stepping = true;
        try
        {
            Integrate(dt);
            PlaceColliders();
            FindPairs();
            SolveContacts();
            WriteBodies();
            ReportTriggers();
        }
        finally
        {
            _stepping = false;
        }

        Settle();
    }

    /// <summary>After a frame's fixed steps: interpolated bodies show the blend <paramref name="alpha"/> of the way from the step before to the last.</summary>
    internal void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var body in _bodies)
        {
            if (!body.Interpolate || !IsLive(body))
                continue;
            body.SyncFromTransform();
            var position = Vector3.Lerp(body.PreviousPosition, body.BodyPosition, alpha);
            var rotation = Quaternion.Slerp(body.PreviousRotation, body.BodyRotation, alpha);
            body.WritePose(position, rotation);
        }
    }

    private void Integrate(float dt)
    {
        var gravity = Gravity;
        foreach (var body in _bodies)
        {
            if (!IsLive(body))
                continue;
            body.SyncFromTransform();
            body.IsGrounded = false;
            body.PreviousPosition = body.BodyPosition;
            body.PreviousRotation = body.BodyRotation;
            body.StepColliders.Clear();

            var velocity = body.Velocity;
            if (body.IsDynamic)
            {
                if (body.UseGravity)
                    velocity += gravity * dt;
                velocity += body.PendingAcceleration * dt;
                velocity *= MathF.Max(0f, 1f - body.Drag * dt);
                body.Velocity = velocity;
            }

            body.PendingAcceleration = Vector3.Zero;
            if (body.HasMoveTarget)
            {
                body.BodyPosition = body.MoveTarget;
                body.HasMoveTarget = false;
            }
            else
            {
                body.BodyPosition += velocity * dt;
            }

            IntegrateRotation(body, dt);
            body.WritePose();
        }
    }

    private static void IntegrateRotation(Rigidbody body, float dt)
    {
        if (body.HasRotationTarget)
        {
            body.BodyRotation = body.RotationTarget;
            body.HasRotationTarget = false;
            return;
        }

        if (body.FreezeRotation)
        {
            body.AngularVelocity = Vector3.Zero;
            return;
        }

        var spin = body.AngularVelocity;
        if (body.IsDynamic)
            spin *= MathF.Max(0f, 1f - body.AngularDrag * dt);
        body.AngularVelocity = spin;
        var rate = spin.Length();
        if (rate < 1e-7f)
            return;
        var turn = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt);
        body.BodyRotation = Quaternion.Normalize(turn * body.BodyRotation);
    }

    private void PlaceColliders()
    {
        foreach (var collider in _colliders)
        {
            if (!IsLive(collider))
                continue;
            var body = collider.AttachedRigidbody;
            collider.Body = body is { InWorld: true } ? body : null;
            collider.Shape = collider.ComputeShape();
            collider.Body?.StepColliders.Add(collider);
        }
    }

    private void WriteBodies()
    {
        foreach (var body in _bodies)
        {
            if (IsLive(body))
                body.WritePose();
        }
    }
}
