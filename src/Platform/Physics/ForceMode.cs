namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step (mass counts).</summary>
    Force,

    /// <summary>A momentum change in newton-seconds, applied at once (mass counts).</summary>
    Impulse,

    /// <summary>A velocity change in metres per second, applied at once (mass ignored).</summary>
    VelocityChange,

    /// <summary>An acceleration in metres per second squared, applied over the next fixed step (mass ignored).</summary>
    Acceleration,
}
