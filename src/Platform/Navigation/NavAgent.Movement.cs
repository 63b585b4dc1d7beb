/*
 * Moves the agent along its planned corners on each update. OnUpdate refreshes the ground,
 * re-plans if its version changed, picks a speed from the distance left, spends the frame's step
 * across the corners from _next, then writes the position and Velocity, from which TurnTowards
 * yaws the object. _speedNow carries over between frames, so acceleration builds up.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Navigation;

public sealed partial class NavAgent
{
    private const float ArriveEpsilon = 1e-3f;

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        if (!_hasPath || IsStopped || dt <= 0f)
        {
            // A zero dt alone leaves speed and Velocity untouched, so walking resumes at the same
            // pace.
            if (IsStopped || !_hasPath)
            {
                _speedNow = 0f;
                Velocity = Vector3.Zero;
            }

            return;
        }

        var world = Host.Navigation;
        world.Refresh();
        if (world.Version != _plannedVersion && !Plan())
            return;

        var left = RemainingDistance - StoppingDistance;
        if (left <= ArriveEpsilon)
        {
            _speedNow = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        // Brake so as to come to rest at the stopping distance.
        var braking = MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * left);
        var wanted = MathF.Min(MathF.Max(Speed, 0f), braking);
        // Slowing takes effect at once; only speeding up is limited: at Acceleration 8 and dt 0.1,
        // a frame adds at most 0.8.
        _speedNow = wanted < _speedNow ? wanted : MathF.Min(wanted, _speedNow + MathF.Max(Acceleration, 0f) * dt);
        var step = MathF.Min(_speedNow * dt, left);

        var start = Feet;
        var here = start;
        while (step > 0f && _next < _corners.Count)
        {
            var corner = _corners[_next];
            var d = Vector3.Distance(here, corner);
            if (d <= step)
            {
                here = corner;
                step -= d;
                // The last corner stays current, so RemainingDistance still measures to the end
                // after arrival.
                if (_next < _corners.Count - 1)
                    _next++;
                else
                    break;
            }
            else
            {
                here += (corner - here) * (step / d);
                step = 0f;
            }
        }

        Transform.Position = here + new Vector3(0f, BaseOffset, 0f);
        Velocity = (here - start) / dt;
        if (UpdateRotation)
            TurnTowards(Velocity, dt);
    }

    private void TurnTowards(Vector3 velocity, float dt)
    {
        if (velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-8f)
            return;
        var yaw = Rotations.YawRadians(Transform.Forward);
        var wanted = Rotations.YawRadians(velocity);
        var delta = wanted - yaw;
        // Wraps to the shorter turn: from 170 to -170 degrees, -340 becomes +20.
        delta -= MathF.Round(delta / (2f * MathF.PI)) * 2f * MathF.PI;
        var most = AngularSpeed * MathF.PI / 180f * dt;
        yaw += Math.Clamp(delta, -most, most);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
