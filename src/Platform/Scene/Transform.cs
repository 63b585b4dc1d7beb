using System.Numerics;
using Platform.Mathematics;

namespace Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived through the
/// parent chain and cached until this transform or an ancestor changes.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal;
    private bool _worldDirty = true;
    // Only ever derived from a fresh matrix, so going stale with it needs no walk of its own.
    private bool _inverseFresh;
    private int _changes;

    protected internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Moves whenever the world placement goes stale after it was read: equal counts on either side of a read of the
    /// placement mean it did not change (a cheap test for whoever keeps something derived from it).
    /// </summary>
    internal int Changes => _changes;

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>
    /// Raised at every write of the local rotation but its own (<paramref name="by"/> in the writes that take one): set
    /// directly, through the world rotation or by a reparenting that keeps the world placement. One watch a
    /// transform; none by default.
    /// </summary>
    public RotationWatch? Watch { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            if (Watch is { } watch)
                watch.Written = true;
            MarkWorldDirty();
        }
    }

    /// <summary>
    /// Sets the local position and rotation with one staleness mark; the rotation is stored as given, so pass one of
    /// unit length (a per-frame placer whose rotations are normalised already saves normalising them again).
    /// </summary>
    public void SetLocalPlacement(Vector3 localPosition, Quaternion unitRotation, RotationWatch? by = null)
    {
        _localPosition = localPosition;
        _localRotation = unitRotation;
        if (Watch is { } watch && watch != by)
            watch.Written = true;
        MarkWorldDirty();
    }

    /// <summary>Sets the local rotation as given, without normalising it: pass one of unit length.</summary>
    public void SetUnitLocalRotation(Quaternion unitRotation, RotationWatch? by = null)
    {
        _localRotation = unitRotation;
        if (Watch is { } watch && watch != by)
            watch.Written = true;
        MarkWorldDirty();
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>Row-vector matrix from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is { } p ? local * p.LocalToWorld : local;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (identity when it has none), cached like it.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = LocalToWorld;
            if (!_inverseFresh)
            {
                _worldToLocal = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                _inverseFresh = true;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>World Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The product of the scales down the parent chain (exact only without skew).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that +z points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 up) => Rotation = Rotations.LookRotation(worldTarget - Position, up);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.FromEuler(eulerDegrees);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    internal void ForceWorldDirty()
    {
        _worldDirty = false;
        MarkWorldDirty();
    }

    // Most writes find the placement stale already (nothing read it since the last one): only the first one walks.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void MarkWorldDirty()
    {
        if (!_worldDirty)
            MarkFreshWorldDirty();
    }

    private void MarkFreshWorldDirty()
    {
        _worldDirty = true;
        _inverseFresh = false;
        _changes++;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkWorldDirty();
        OnWorldChanged();
    }

    /// <summary>Called when the world placement of this transform becomes stale.</summary>
    protected virtual void OnWorldChanged()
    {
    }
}
