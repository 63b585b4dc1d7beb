namespace Platform.Physics;

/// <summary>A ball around <see cref="Collider.Center"/>; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's own units, zero or more.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = ColliderShape.NonNegative(value, nameof(Radius));
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var radius = _radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        return ColliderShape.Sphere(t.TransformPoint(Center), radius);
    }
}
