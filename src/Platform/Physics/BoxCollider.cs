using System.Numerics;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with its object (an oriented box).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own units, each zero or more.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            ColliderShape.NonNegative(value.X, nameof(Size));
            ColliderShape.NonNegative(value.Y, nameof(Size));
            ColliderShape.NonNegative(value.Z, nameof(Size));
            _size = value;
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        return ColliderShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
