using System.Numerics;

namespace Platform.Physics;

/// <summary>Where a line or ray first met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; set; }

    /// <summary>The world point on the collider's surface.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; set; }

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
