using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Before a frame's fixed steps: interpolated bodies show their own pose again, so fixed-update scripts read where the body is.</summary>
    internal void BeginFixedSteps()
    {
        if (_interpolating == 0)
            return;
        foreach (var body in Bodies)
        {
            if (body.Interpolate && IsLive(body) && body.Transform.Position == body.WrittenPosition && body.Transform.Rotation == body.WrittenRotation)
                body.WritePose();
        }
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds: move, resolve contacts, report triggers.</summary>
    internal void Step(float dt)
    {
        Settle();
        // A world with no body and no overlap left to end has nothing to move, touch or report.
        if (Bodies.Count == 0 && _previousOverlaps.Count == 0 && _triggerPairs.Count == 0 && _contactPairs.Count == 0)
        {
            _pushedAny = false;
            return;
        }

        _stepping = true;
        try
        {
            // With no body in the world nothing can touch or trigger; only old overlaps end.
            if (Integrate(dt) > 0)
            {
                PlaceColliders();
                FindPairs();
                SolveContacts();
                WriteBodies();
            }
            else
            {
                _contactPairs.Clear();
                _triggerPairs.Clear();
            }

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
        if (_interpolating == 0)
            return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var body in Bodies)
        {
            if (!body.Interpolate || !IsLive(body))
                continue;
            body.SyncFromTransform();
            var position = Vector3.Lerp(body.PreviousPosition, body.BodyPosition, alpha);
            var rotation = Quaternion.Slerp(body.PreviousRotation, body.BodyRotation, alpha);
            body.WritePose(position, rotation);
        }
    }

    // Moves every body; returns how many are in the world.
    private int Integrate(float dt)
    {
        var gravity = Gravity;
        var live = 0;
        _pushedAny = false;
        foreach (var body in Bodies)
        {
            if (!IsLive(body))
                continue;
            live++;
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
            // The colliders are placed from the transform; contacts that push the body write it once more.
            body.WritePose();
            body.Pushed = false;
        }

        return live;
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
        foreach (var collider in Colliders)
        {
            if (!IsLive(collider))
                continue;
            var body = collider.AttachedRigidbody;
            body = body is { InWorld: true } ? body : null;
            collider.Body = body;
            collider.Shape = collider.ComputeShape();
            collider.Swept = false;
            if (body is null)
                continue;
            body.StepColliders.Add(collider);
            var moved = body.BodyPosition - body.PreviousPosition;
            if (collider.Shape.Kind == ShapeKind.Sphere && moved.LengthSquared() > collider.Shape.Radius * collider.Shape.Radius)
            {
                // The box covers the whole way, so the pair is found even when the ball jumped past.
                collider.Swept = true;
                collider.SweepFrom = collider.Shape.Center - moved;
                var r = new Vector3(collider.Shape.Radius);
                collider.Shape.Min = Vector3.Min(collider.Shape.Min, collider.SweepFrom - r);
                collider.Shape.Max = Vector3.Max(collider.Shape.Max, collider.SweepFrom + r);
            }
        }
    }

    // Only bodies the contacts pushed, and bodies under another that a push may have carried, moved since their
    // pose was written in the integration.
    private void WriteBodies()
    {
        if (!_pushedAny)
            return;
        foreach (var body in Bodies)
        {
            if (IsLive(body) && (body.Pushed || body.SceneObject.Parent is not null))
                body.WritePose();
        }
    }
}
