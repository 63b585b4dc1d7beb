namespace Platform.Physics;

/// <summary>
/// A capsule standing along the object's up axis (vertical for an upright object), the usual character shape:
/// <see cref="Height"/> from end to end including the round caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's own units, zero or more; it scales with the wider of the x and z axes.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = ColliderShape.NonNegative(value, nameof(Radius));
    }

    /// <summary>Length from end to end in the object's own units; below twice the radius it is a ball.</summary>
    public float Height
    {
        get => _height;
        set => _height = ColliderShape.NonNegative(value, nameof(Height));
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var radius = _radius * MaxAbs(scale.X, scale.Z);
        var half = MathF.Max(_height * MathF.Abs(scale.Y) * 0.5f, radius);
        var up = t.Up;
        var centre = t.TransformPoint(Center);
        var offset = up * (half - radius);
        return ColliderShape.Capsule(centre - offset, centre + offset, radius);
    }
}
