using System.Numerics;

namespace Platform.UI;

/// <summary>One live particle of a <see cref="UIParticleEffect"/>: position and velocity in the effect's local space (canvas units).</summary>
public struct UIParticle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Angle of a quad in degrees.</summary>
    public float Rotation;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
