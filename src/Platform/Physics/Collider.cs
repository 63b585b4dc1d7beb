using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using R3;

namespace Platform.Physics;

/// <summary>
/// A solid or trigger shape of its object. While enabled and active it is in the physics world: dynamic bodies are
/// pushed out of solid ones, and triggers report who comes in and goes out (raised at the end of a fixed step).
/// A collider with no rigid body on its object or above is static.
/// </summary>
public abstract class Collider : SceneBehaviour, IPhysicsMember
{
    private readonly Subject<Collider> _triggerEntered = new();
    private readonly Subject<Collider> _triggerExited = new();

    internal ColliderShape Shape;

    // Where a moving ball was at the start of the step, so a fast one can't skip over a thin trigger.
    internal bool Swept;
    internal Vector3 SweepFrom;
    internal Rigidbody? Body;
    internal readonly PhysicsSlot Slot = new();

    PhysicsSlot IPhysicsMember.Slot => Slot;

    internal int Serial => Slot.Serial;

    internal bool InWorld => Slot.InWorld;

    /// <summary>A trigger is passed through: it only reports overlaps.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The axis-aligned world box around the shape, from the transform as it is now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var shape = ComputeShape();
            return new Bounds(shape.Min, shape.Max);
        }
    }

    /// <summary>The active rigid body on this object or the nearest ancestor that has one; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = AttachedObject; o is not null; o = o.Parent)
            {
                if (o.GetScript<Rigidbody>() is { } body)
                    return body.IsActiveAndEnabled && !body.IsDestroyed ? body : null;
            }

            return null;
        }
    }

    /// <summary>Raised at the end of a fixed step for each collider that started overlapping this one (one of the two a trigger, one with a rigid body).</summary>
    public Observable<Collider> TriggerEntered => _triggerEntered;

    /// <summary>Raised at the end of a fixed step for each collider that stopped overlapping this one, or left the world (disabled, inactive or destroyed).</summary>
    public Observable<Collider> TriggerExited => _triggerExited;

    /// <summary>The closest point of the shape to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ComputeShape().ClosestPoint(point);

    internal abstract ColliderShape ComputeShape();

    internal void RaiseEntered(Collider other) => _triggerEntered.OnNext(other);

    internal void RaiseExited(Collider other) => _triggerExited.OnNext(other);

    internal override void OnHooksEnabled() => Host.Physics.Add(this);

    internal override void OnHooksDisabled() => Host.Physics.Remove(this);

    protected override void OnDestroy()
    {
        _triggerEntered.Dispose();
        _triggerExited.Dispose();
    }

    // The larger of two scale components, as a radius scales with the widest axis.
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
