using System.Numerics;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// Puts its object under the physics world: every fixed step, after the fixed-update scripts, the world moves it by
/// its velocity (gravity, forces and drag for a dynamic body), pushes it out of colliders it ran into and writes the
/// pose back to the transform. A kinematic body is moved by its own velocity or by its transform only; nothing
/// pushes it. Colliders on this object and below it (down to another body) move with it.
/// </summary>
public sealed partial class Rigidbody : SceneBehaviour, IPhysicsMember
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _freezeRotation;
    private bool _interpolate;

    // The body's own pose; the transform shows it (or, when interpolating, a blend of it and the step before).
    internal Vector3 BodyPosition;
    internal Quaternion BodyRotation = Quaternion.Identity;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    // What the world last wrote into the transform, so a script's own move of the transform is seen as a teleport.
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation = Quaternion.Identity;

    // The contacts moved the body after this step's pose was written.
    internal bool Pushed;

    internal Vector3 PendingAcceleration;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotationTarget;
    internal Quaternion RotationTarget;
    internal readonly PhysicsSlot Slot = new();

    PhysicsSlot IPhysicsMember.Slot => Slot;

    internal int Serial => Slot.Serial;

    internal bool InWorld => Slot.InWorld;

    // This step's colliders that move with the body.
    internal readonly List<Collider> StepColliders = new();

    /// <summary>Linear velocity in metres per second, world space; any frame phase.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about world axes; kept at zero while rotation is frozen.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Not pushed by forces, gravity, drag or contacts; it still moves by its own velocity and its transform. Switching it on stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value && !_isKinematic)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                PendingAcceleration = Vector3.Zero;
            }

            _isKinematic = value;
        }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>The physics never turns this body (scripts still may); its angular velocity stays zero.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (value)
                AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Between fixed steps the transform shows a blend of the last two steps' poses (one step behind), so motion looks smooth at any frame rate.</summary>
    public bool Interpolate
    {
        get => _interpolate;
        set
        {
            if (value == _interpolate)
                return;
            _interpolate = value;
            if (InWorld)
                Host.Physics.CountInterpolating(value ? 1 : -1);
        }
    }

    /// <summary>Mass in kilograms, above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a finite number above zero.");
            _mass = value;
        }
    }

    /// <summary>Linear drag: each fixed step the velocity loses this fraction per second, zero or more.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value);
    }

    /// <summary>Angular drag, as <see cref="Drag"/> for the angular velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value);
    }

    /// <summary>True when the last fixed step pushed this body up off a surface (a floor rather than a wall).</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The body's world position as the physics sees it (the last step's, not the interpolated one); setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => InWorld ? BodyPosition : Transform.Position;
        set
        {
            BodyPosition = value;
            PreviousPosition = value;
            HasMoveTarget = false;
            WritePose();
        }
    }

    /// <summary>The body's world rotation as the physics sees it; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => InWorld ? BodyRotation : Transform.Rotation;
        set
        {
            BodyRotation = Quaternion.Normalize(value);
            PreviousRotation = BodyRotation;
            HasRotationTarget = false;
            WritePose();
        }
    }

    /// <summary>Moves a body to <paramref name="position"/> in the next fixed step (meant for kinematic bodies; interpolation stays smooth).</summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns a body to <paramref name="rotation"/> in the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        RotationTarget = Quaternion.Normalize(rotation);
        HasRotationTarget = true;
    }

    internal bool IsDynamic => !_isKinematic;

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    internal override void OnHooksEnabled()
    {
        AdoptTransform();
        Host.Physics.Add(this);
    }

    internal override void OnHooksDisabled() => Host.Physics.Remove(this);

    // Takes the transform's pose as the body's own (at first, and when a script moved the transform).
    internal void AdoptTransform()
    {
        var t = Transform;
        BodyPosition = PreviousPosition = WrittenPosition = t.Position;
        BodyRotation = PreviousRotation = WrittenRotation = t.Rotation;
    }

    // A script moved the transform since the world last wrote it: the body jumps there.
    internal void SyncFromTransform()
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position != WrittenPosition)
        {
            BodyPosition = PreviousPosition = WrittenPosition = position;
        }

        if (rotation != WrittenRotation)
        {
            BodyRotation = PreviousRotation = WrittenRotation = rotation;
        }
    }

    internal void WritePose() => WritePose(BodyPosition, BodyRotation);

    internal void WritePose(Vector3 position, Quaternion rotation)
    {
        if (AttachedObject is null)
            return;
        var t = Transform;
        if (t.Position != position)
            t.Position = position;
        if (t.Rotation != rotation)
            t.Rotation = rotation;
        // Read back what the transform holds, so rounding under a parent is not taken for a script's move.
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
    }

    private static float NonNegative(float value)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A drag is a finite number, zero or more.");
        return value;
    }
}
